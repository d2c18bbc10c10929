using DoodlePals.App;
using DoodlePals.Engine;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    return options.Headless ? HeadlessRun.Run(options) : DesktopRun.Run(options);
}
catch (DataFolderInUseException exception)
{
    return SecondCopy.Refuse(exception);
}
catch (DataFolderUnavailableException exception)
{
    // Without its folder the game could keep nothing a child draws: say where, and let a grown-up choose another.
    Console.Error.WriteLine($"{exception.Message} Start the game with --data-dir DIR to keep its data somewhere else.");
    return 1;
}
