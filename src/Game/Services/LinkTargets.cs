/// <summary>The four link settings as the settings file "Settings/Links" holds them.</summary>
public sealed record LinkTargets(string StorePage, string PrivacyPolicy, string SupportEmail, string SupportBody);
