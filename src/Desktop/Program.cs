/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 after help, otherwise the
 * chosen run's result.
 */
using Blockisle.Desktop;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Blockisle: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// Headless without a replay path still reaches DesktopApp.
if (options.ReplayPath is not null && options.Headless)
{
    return Blockisle.Desktop.Replays.HeadlessReplay.Run(options);
}
return new DesktopApp(options).Run();
