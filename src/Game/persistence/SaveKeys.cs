using System.Globalization;

namespace Blockisle.Game.Persistence;

/// <summary>
/// Every key of the saved game in the settings store, exactly as earlier versions wrote them. An
/// indexed key is its stem followed by the index in decimal, with no separator.
/// </summary>
public static class SaveKeys
{
    /// <summary>Entries of the placed-block record; its presence marks that a saved game exists.</summary>
    public const string SaveCur = "saveCur";

    /// <summary>The world file that holds the saved game's placed blocks; absent in saves from before it.</summary>
    public const string WorldFile = "WorldFile";

    public const string PlayerPosX = "PlayerPosX";
    public const string PlayerPosY = "PlayerPosY";
    public const string PlayerPosZ = "PlayerPosZ";

    public const string PosBlockX = "PosBlockX";
    public const string PosBlockY = "PosBlockY";
    public const string PosBlockZ = "PosBlockZ";
    public const string SaveNum = "SaveNum";
    public const string AmountBlock = "AmountBlock";
    public const string LockImage = "LockImage";
    public const string SaveMission = "SaveMission";

    // The block snapshot, a second pair of operations apart from the saved game.
    public const string BlockNum = "block_num";
    public const string BlockX = "block_x_";
    public const string BlockY = "block_y_";
    public const string BlockZ = "block_z_";
    public const string BlockId = "block_id_";

    /// <summary>The world file that holds the block snapshot; absent in snapshots from before it.</summary>
    public const string SnapshotFile = "SnapshotFile";

    /// <summary>The number of lock images whose state is saved.</summary>
    public const int LockCount = 10;

    /// <summary>LockImage value of an image that was hidden (item unlocked) and of one that was shown.</summary>
    public const int Unlocked = 1;
    public const int Locked = -1;

    /// <summary><paramref name="stem"/> followed by <paramref name="index"/> in decimal.</summary>
    public static string Indexed(string stem, int index) => stem + index.ToString(CultureInfo.InvariantCulture);
}
