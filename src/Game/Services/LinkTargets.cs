/// <summary>The link settings as the settings file "Settings/Links" holds them; an empty one is a link this build has not.</summary>
public sealed record LinkTargets(string StorePage, string SupportEmail, string SupportBody);
