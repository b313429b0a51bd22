using System.Diagnostics;
using Raylib_cs;

namespace Blockisle.Desktop.Tests;

public class SmokeTests
{
    /// <summary>Starts the built game under a virtual display for 120 frames and checks its last picture.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("Game")]
    public async Task The_game_opens_a_window_and_draws_a_picture_that_is_not_one_colour(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-smoke").FullName;
        var shot = Path.Combine(dir, "last.png");
        var game = Path.Combine(AppContext.BaseDirectory, "Blockisle.dll");
        var args = $"\"{game}\" --frames 120 --screenshot \"{shot}\" --data-dir \"{Path.Combine(dir, "data")}\"";
        if (scene.Length > 0)
        {
            args += $" --scene {scene}";
        }

        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = hasDisplay
            ? new ProcessStartInfo("dotnet", args)
            : new ProcessStartInfo("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet {args}");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish 120 frames in 3 minutes");
        }
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await stderr} {await stdout}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0);
            var first = Raylib.GetImageColor(image, 0, 0);
            var distinct = false;
            for (var y = 0; y < image.Height && !distinct; y += 7)
            {
                for (var x = 0; x < image.Width && !distinct; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    distinct = c.R != first.R || c.G != first.G || c.B != first.B;
                }
            }
            Assert.True(distinct, "the picture is a single colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
