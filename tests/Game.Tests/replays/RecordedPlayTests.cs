using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;

namespace Blockisle.Game.Tests.Replays;

/// <summary>
/// Games played in the window and recorded, replayed headless: every checksum must match and the
/// game must end where it ended. A deliberate change of behaviour breaks them; re-record their
/// checksums from the same input with
/// <c>dotnet run --project src/Desktop -- --replay OLD --headless --record NEW</c>, copy NEW over
/// OLD and say so in the commit.
/// </summary>
public class RecordedPlayTests
{
    [Theory]
    // The first missions: breaking wood and iron, placing, a reward chest and a tool crafted by video.
    [InlineData("missions.bkr", 3, "1,0,1,0,0,1,0,0,0")]
    // A hunt that misses, a death of thirst, the interstitial, and Play again.
    [InlineData("hunt.bkr", 0, "0,0,0,0,0,2,0,0,0")]
    // Breaking and placing, Save, Quit to title, the title menu, Load game, and breaking the placed block.
    [InlineData("saveload.bkr", 1, "4,0,0,0,0,2,0,0,0")]
    public void A_game_played_in_the_window_replays_headless_to_the_same_checksums_and_end(string name, int mission, string counts)
    {
        var file = ReplayFile.Load(Path.Combine(AppContext.BaseDirectory, "replays", "recordings", name));
        var state = new GameReplay();
        var host = ReplayPlayer.NewHost(file, GameScenes.Register);
        var player = new ReplayPlayer(host.Engine, file, state);
        player.Start();

        var clean = player.PlayToEnd();

        Assert.True(clean, player.Divergence?.ToString() ?? player.Damage);
        Assert.True(player.Frame > 3000, $"only {player.Frame} frames");
        Assert.Equal(player.Frame / ReplayRecorder.CheckpointEvery, player.Checkpoints);
        Assert.Equal(mission, MissionManager.Instance!.currentMission);
        Assert.Equal(counts, string.Join(",", LandscapeSystem.amountBlocks));
    }
}
