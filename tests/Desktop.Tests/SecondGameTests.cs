using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Tests;

public class SecondGameTests
{
    [Fact]
    public async Task A_second_game_on_a_data_folder_in_use_says_so_writes_nothing_and_quits_and_the_folder_is_free_once_the_first_is_killed()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-second").FullName;
        var data = Path.Combine(dir, "data");
        var saved = SettingsStore.Open(data);
        saved.SetInt("saveCur", 0);
        saved.SetInt("SaveMission", 4);
        saved.Save();
        var file = Path.Combine(data, SettingsStore.FileName);

        using var game = GameProcess.Start(withDisplay: true, "--data-dir", data, "--log", "--scene", "Game");
        var first = game.Process;
        try
        {
            // With --log the first game prints once its window is up, long after it took the folder.
            var ready = first.StandardOutput.ReadLineAsync();
            _ = first.StandardError.ReadToEndAsync();
            Assert.NotNull(await ready.WaitAsync(TimeSpan.FromMinutes(2)));
            var before = File.ReadAllBytes(file);

            var shot = Path.Combine(dir, "second.png");
            var second = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(2), "--data-dir", data, "--frames", "20", "--screenshot", shot, "--lang", "ja");

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("another game is running with the data folder", second.Stderr);
            Assert.Equal(before, File.ReadAllBytes(file));
            Assert.Equal([DataFolderLock.FileName, SettingsStore.FileName], Directory.GetFiles(data).Select(Path.GetFileName).Order());
            var image = Raylib.LoadImage(shot);
            Assert.True(image.Width > 0, "the second game showed no dialog");
            Raylib.UnloadImage(image);
        }
        finally
        {
            // A kill, not a quit: the system lets the folder go even so.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        // The kill ends the process tree; the system lets the lock go once the game's process is
        // gone, which on a busy machine can trail the wrapper's exit by a moment.
        var freed = false;
        for (var tries = 0; tries < 150 && !freed; tries++)
        {
            if (DataFolderLock.TryTake(data, out var probe) == DataFolderLock.Outcome.Taken)
            {
                probe!.Dispose();
                freed = true;
            }
            else
            {
                await Task.Delay(200);
            }
        }
        Assert.True(freed, "the killed game's lock was not let go within 30 s");
        var third = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(2), "--data-dir", data, "--frames", "5");
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}: {third.Stderr}");
        Assert.Equal(4, SettingsStore.Open(data).GetInt("SaveMission"));
        Directory.Delete(dir, recursive: true);
    }
}
