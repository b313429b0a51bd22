/*
 * Returns exit code 2 for arguments that fail to parse, 0 after help, otherwise whatever the app's
 * run returns.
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
return new DesktopApp(options).Run();
