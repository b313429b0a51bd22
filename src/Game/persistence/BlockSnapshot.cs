using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Persistence;

/// <summary>
/// How the block snapshot (every block in the scene, by position and block number) sits beside the
/// store: a world file of its own, named by its own key, with the count as a key; a snapshot from
/// before the world file is read from its keys.
/// </summary>
public static class BlockSnapshot
{
    /// <summary>Stages the snapshot's world file and its count, and drops the keys of an older snapshot; the caller writes the store.</summary>
    public static void Write(SettingsStore store, List<Vector3> positions, List<int> ids)
    {
        WorldFile.StageSlot(store, SaveKeys.SnapshotFile, WorldFile.SnapshotSlots, WorldFile.Encode(positions, ids));
        store.SetInt(SaveKeys.BlockNum, positions.Count);
        // Keys of a snapshot from before the world file would only mislead beside it.
        for (var i = 0; store.HasKey(SaveKeys.Indexed(SaveKeys.BlockId, i)) || store.HasKey(SaveKeys.Indexed(SaveKeys.BlockX, i)); i++)
        {
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.BlockX, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.BlockY, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.BlockZ, i));
            store.DeleteKey(SaveKeys.Indexed(SaveKeys.BlockId, i));
        }
    }

    /// <summary>Reads the snapshot into the emptied lists, as stored; the caller checks each entry before it places it.</summary>
    public static void Read(SettingsStore store, EngineLog log, List<Vector3> positions, List<int> ids)
    {
        positions.Clear();
        ids.Clear();
        if (store.HasKey(SaveKeys.SnapshotFile))
        {
            WorldFile.TryLoad(store, log, SaveKeys.SnapshotFile, WorldFile.SnapshotSlots, "Block snapshot", positions, ids, out _);
        }
        else
        {
            ReadKeys(store, log, positions, ids);
        }
    }

    /// <summary>A snapshot from before the world file: its blocks are keys of the store.</summary>
    private static void ReadKeys(SettingsStore store, EngineLog log, List<Vector3> positions, List<int> ids)
    {
        var count = store.GetInt(SaveKeys.BlockNum);
        for (var i = 0; i < count; i++)
        {
            var idKey = SaveKeys.Indexed(SaveKeys.BlockId, i);
            if (!store.HasKey(idKey))
            {
                // A count larger than the entries written would spawn absent blocks for ever.
                log.Warning($"Block snapshot says {count} blocks but holds {i}; the rest is skipped");
                return;
            }
            ids.Add(store.GetInt(idKey));
            positions.Add(new Vector3(
                store.GetFloat(SaveKeys.Indexed(SaveKeys.BlockX, i)),
                store.GetFloat(SaveKeys.Indexed(SaveKeys.BlockY, i)),
                store.GetFloat(SaveKeys.Indexed(SaveKeys.BlockZ, i))));
        }
    }
}
