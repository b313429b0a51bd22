/*
 * Starts a separate writer process on a temporary directory, kills it while it is saving, then
 * opens the same store in the test process and checks what survived. The directory lasts for all
 * five rounds of a test, so each round's writer works on what the previous kill left behind. The
 * writer prints a counter per confirmed save, and the last one printed is the lower bound for what
 * the store must hold.
 */
using System.Diagnostics;

namespace Blockisle.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-kill").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_writer_killed_in_the_middle_of_saving_leaves_a_readable_store(bool background)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter", "Blockisle.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the store writer was not built next to the tests: {writer}");
        // The fixed seed repeats the same kill points on each run: 3 to 22 confirmed saves, then a
        // pause of 0 to 2 ms.
        var random = new Random(5);
        var lastSeen = 0;

        for (var round = 0; round < 5; round++)
        {
            var confirmed = RunAndKill(writer, background, savesBeforeKill: 3 + random.Next(20), random.Next(3));
            Assert.True(confirmed > lastSeen, $"round {round}: the writer confirmed no new save");

            var log = new EngineLog();
            var store = SettingsStore.Open(dir, log);
            var counter = store.GetInt("counter");
            Assert.Empty(log.Entries);
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
            // Every confirmed save is on disk, and at most the one in flight beyond it.
            Assert.InRange(counter, confirmed, confirmed + 1);
            // All three values must come from one save: with counter 13, half is 6.5 and the text
            // starts with "13:".
            Assert.Equal(counter * 0.5f, store.GetFloat("half"));
            Assert.StartsWith($"{counter}:", store.GetString("text"));
            lastSeen = counter;
        }
    }

    /// <summary>Starts the writer, lets it confirm some saves, kills it mid-stream; returns the last confirmed counter.</summary>
    private int RunAndKill(string writer, bool background, int savesBeforeKill, int pauseMs)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{writer}\" \"{dir}\"" + (background ? " --background" : ""))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(psi)!;
        var confirmed = 0;
        try
        {
            for (var seen = 0; seen < savesBeforeKill; seen++)
            {
                var line = process.StandardOutput.ReadLine();
                if (line is null)
                {
                    Assert.Fail($"the writer stopped: {process.StandardError.ReadToEnd()}");
                }
                confirmed = int.Parse(line);
            }
            Thread.Sleep(pauseMs);
        }
        finally
        {
            // Runs even when an assertion or parse above throws, so no writer outlives the test.
            // Waiting for the exit means nothing still writes when the store is opened or the
            // directory deleted.
            process.Kill();
            process.WaitForExit();
        }
        // Saves it confirmed after the ones read above are still in the pipe.
        foreach (var line in process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            confirmed = int.Parse(line);
        }
        return confirmed;
    }
}
