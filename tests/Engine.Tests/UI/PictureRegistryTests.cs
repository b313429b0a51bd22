namespace Blockisle.Engine.Tests;

public class PictureRegistryTests
{
    public static readonly TheoryData<string> ItemNames =
    [
        "block_wood", "block_stone", "block_iron", "block_coal", "block_sulfuric", "bed", "block_diamond",
        "hammer_wood", "hammer_iron", "hammer_diamond", "axe_stone", "axe_iron", "axe_diamond",
        "pick_wood", "pick_iron", "pick_diamond", "spear_wood", "spear_metal", "spear_diamond", "torch",
        "water", "animal_meat", "skin_animal",
    ];

    private static readonly GameEngine Engine = new(new EngineOptions { Assets = AssetStore.Locate() });

    [Theory]
    [MemberData(nameof(ItemNames))]
    public void Every_item_has_a_picture_file_under_its_exact_name(string name)
    {
        Assert.True(Engine.Ui.Pictures.Exists(name));
        var p = Engine.Ui.Pictures.Get(name);
        Assert.Equal(name, p.Name);
        Assert.Equal(64, p.Width);
    }

    [Fact]
    public void The_same_name_gives_the_same_picture_and_an_unknown_name_is_a_picture_without_a_file()
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });
        Assert.Same(engine.Ui.Pictures.Get("bed"), engine.Ui.Pictures.Get("bed"));
        Assert.False(engine.Ui.Pictures.Exists("Bed"));
        Assert.Equal("Bed", engine.Ui.Pictures.Get("Bed").Name);
    }
}
