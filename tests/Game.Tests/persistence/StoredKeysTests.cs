/*
 * Holds the registry of stored keys, StoredKeys.All, against two other sources: the Markdown table
 * in docs/saves.md and the keys a played game leaves on disk. The first test parses the table into
 * name and form pairs and compares them with the registry. The second drives a game through
 * actions that write keys, saves, and then reopens the store from the same directory. xUnit builds
 * a new instance for each test, so each has its own temporary directory, removed by Dispose.
 */
using System.Text.RegularExpressions;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;
using Blockisle.Game.Tests.Support;
using Pelio;

namespace Blockisle.Game.Tests.Persistence;

public sealed partial class StoredKeysTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-keys").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_stored_keys_table_of_the_docs_names_exactly_the_keys_of_the_registry()
    {
        var docs = Path.Combine(Path.GetDirectoryName(AssetStore.Locate().Root)!, "docs", "saves.md");
        var listed = new HashSet<(string, StoredKeyForm)>();
        var inSection = false;
        var tableEnded = false;
        foreach (var line in File.ReadLines(docs))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inSection = line == "## Stored keys";
                continue;
            }
            // The table is one block: rows after a break would not render as part of it.
            tableEnded |= inSection && listed.Count > 0 && !line.StartsWith('|');
            // The header and separator rows start with a pipe but not with a backticked key, so
            // they are skipped here without ending the table.
            if (!inSection || tableEnded || !line.StartsWith("| `", StringComparison.Ordinal))
            {
                continue;
            }
            // A row opens with a pipe, so element 0 of the split is empty and element 1 is the
            // first column.
            var keyColumn = line.Split('|')[1];
            foreach (Match m in DocKey().Matches(keyColumn))
            {
                var form = m.Groups[2].Value switch
                {
                    "i" or "j" => StoredKeyForm.Numbered,
                    "action" => StoredKeyForm.ByAction,
                    _ => StoredKeyForm.Exact,
                };
                listed.Add((m.Groups[1].Value, form));
            }
        }

        Assert.Equal(StoredKeys.All.Select(k => (k.Name, k.Form)).Order(), listed.Order());
    }

    [Fact]
    public void A_game_that_writes_every_kind_of_key_writes_only_keys_of_the_registry_and_each_of_them()
    {
        var game = new PlayedGame(dir);
        var engine = game.Engine;
        var world = game.Host.FindComponent<LandscapeSystem>()!;
        var at = game.Host.FindWithTag(Tags.Player)!.Transform.Position + new System.Numerics.Vector3(2f, 0f, 2f);
        Assert.True(LandscapeSystem.placedBlocks.TryAdd(at, BlockNumbers.Wood));
        engine.Spawn(BlockTemplates.ByNumber[BlockNumbers.Wood], at, System.Numerics.Quaternion.Identity).GetComponent<BlockManager>()!.placed = true;
        game.Host.Step();
        game.Host.FindComponent<SaveLoad>()!.Save();
        world.SaveToList();
        var shop = game.Host.FindComponent<TestScript>()!;
        // What a watched video for each pack grants.
        shop.GrantPack(1);
        shop.GrantPack(2);
        shop.GrantPack(3);
        game.Chest.showChestOnlyOnce = true;
        game.Chest.ShowChestPanel();
        Localization.Instance!.ChangeLanguage(Localization.LanguageOf(3));
        foreach (var setting in Setting.All)
        {
            // Jumps to one end of the range, or to Min when already at Max, so the value changes
            // wherever Min and Max differ.
            engine.Preferences[setting] = engine.Preferences[setting] == setting.Max ? setting.Min : setting.Max;
        }
        engine.Bindings.Define("Jump", 32);
        engine.Bindings.Rebind("Jump", 74);
        engine.Store.Save();

        // Opened afresh from the directory, so only keys that reached the disk count.
        var keys = SettingsStore.Open(dir).Keys.ToList();

        Assert.All(keys, k => Assert.True(StoredKeys.Covers(k), $"{k} is written but not in the registry"));
        // Read-only entries are exempt in this direction only; the check above still accepts them
        // if written.
        Assert.All(StoredKeys.All.Where(k => !k.ReadOnly), k => Assert.True(keys.Exists(k.Matches), $"{k.Name} is in the registry but this game never wrote it"));
    }

    /// <summary>
    /// Group 1 is the text between backticks, group 2 a suffix directly after the closing one:
    /// `Slot`i yields Slot and i, hence Numbered.
    /// </summary>
    [GeneratedRegex(@"`([^`]+)`(action|i|j)?")]
    private static partial Regex DocKey();
}
