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

return options.Headless ? HeadlessRun.Run(options) : DesktopRun.Run(options);
