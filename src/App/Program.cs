using DoodlePals.App;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (!options.Headless)
{
    Console.Error.WriteLine("This build has no window yet; run it with --headless --frames N.");
    return 2;
}

return HeadlessRun.Run(options);
