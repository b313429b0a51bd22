/*
 * Plays the real game in its own process, presses F12 near the end and checks the zip this leaves
 * in the data folder. The recording is then taken out of the zip and replayed in the test process
 * without a window, which shows that the report can be used and not just that it exists.
 */
using System.IO.Compression;
using Blockisle.Desktop.Replays;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;

namespace Blockisle.Desktop.Tests.Replays;

public class ProblemReportTests
{
    [Fact]
    public async Task F12_writes_one_report_beside_the_save_whose_recording_replays_headless_with_every_checksum()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-f12").FullName;
        var data = Path.Combine(dir, "data");
        var run = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(3),
            "--frames", "260", "--press", "W@30", "--press", "Space@90", "--press", "F12@240", "--scene", "Game", "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Stderr}");

        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, ProblemReport.FolderName)));
        Assert.Matches(@"blockisle-report-\d{8}-\d{6}\.zip$", report);
        Assert.Contains($"Problem report saved: {report}", run.Stdout);
        using var zip = ZipFile.OpenRead(report);
        foreach (var name in (string[])["log.txt", "build.txt", "system.txt", "screenshot.png", "recording-1.bkr"])
        {
            Assert.NotNull(zip.GetEntry(name));
        }
        Assert.Contains("gl renderer:", Read(zip, "system.txt"));

        // ReplayFile.Parse takes a whole byte array, so the entry is unpacked into memory first.
        var bytes = new MemoryStream();
        using (var entry = zip.GetEntry("recording-1.bkr")!.Open())
        {
            entry.CopyTo(bytes);
        }
        var file = ReplayFile.Parse(bytes.ToArray());
        var state = new GameReplay();
        var host = ReplayPlayer.NewHost(file, GameScenes.Register);
        var player = new ReplayPlayer(host.Engine, file, state);
        player.Start();

        // On failure the message gives the point where the replay diverged, or else the damage
        // found in the recording.
        Assert.True(player.PlayToEnd(), player.Divergence?.ToString() ?? player.Damage);
        // F12 is pressed at frame 240 of 260, so the recording must stop about there: up to ten
        // frames short passes, a recording of the whole run does not.
        Assert.InRange(player.Frame, 230, 241);
    }

    private static string Read(ZipArchive zip, string name)
    {
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return reader.ReadToEnd();
    }
}
