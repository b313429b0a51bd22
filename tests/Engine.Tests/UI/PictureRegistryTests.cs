/*
 * Checks that Get returns one shared picture per name, and that a name Exists denies still gives a
 * picture carrying that name.
 */
namespace Blockisle.Engine.Tests;

public class PictureRegistryTests
{
    [Fact]
    public void The_same_name_gives_the_same_picture_and_an_unknown_name_is_a_picture_without_a_file()
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });
        Assert.Same(engine.Ui.Pictures.Get("bed"), engine.Ui.Pictures.Get("bed"));
        Assert.False(engine.Ui.Pictures.Exists("Bed"));
        Assert.Equal("Bed", engine.Ui.Pictures.Get("Bed").Name);
    }
}
