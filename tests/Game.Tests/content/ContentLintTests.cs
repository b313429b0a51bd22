/*
 * Looks for names in the scenes that resolve to nothing and reports them by object path. Scenes
 * supplies one theory case per scene, Walk visits its objects from the roots down, and Lint checks
 * each component, leaving clips to Sound and the path in the message to Where. They add to one
 * shared list that is asserted empty at the end, so a single run shows all the broken names of a
 * scene and not just the first.
 */
using System.Collections;
using System.Reflection;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content;

/// <summary>
/// Lints content as data: every scene of the build list is built and every object walked, hidden
/// ones too; each picture, model, texture, sound, tag and path it names must exist.
/// </summary>
public class ContentLintTests
{
    /// <summary>
    /// The names come from a registered host, so a scene added to the build list gets its own case
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        var names = new TheoryData<string>();
        for (var i = 0; i < host.Engine.Scenes.SceneCountInBuild; i++)
        {
            names.Add(host.Engine.Scenes.NameOf(i));
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Everything_a_scene_names_exists(string scene)
    {
        // The asset store is passed in because the picture, sound and privacy text checks ask the
        // engine whether a file exists.
        var host = new HeadlessHost(new HeadlessOptions { Assets = AssetStore.Locate() }, GameScenes.Register);
        host.LoadScene(scene);
        host.Step();
        var engine = host.Engine;
        var faults = new List<string>();
        var roots = new List<SceneObject>();
        engine.Objects.Roots(roots);
        foreach (var root in roots)
        {
            Walk(root, o =>
            {
                if (o.Tag != SceneObject.Untagged && !Tags.All.Contains(o.Tag))
                {
                    faults.Add($"{Where(o)}: tag \"{o.Tag}\" is no tag the rules know");
                }
                foreach (var c in o.Components)
                {
                    Lint(engine, c, faults);
                }
            });
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// The switch checks what known component types show or play. The reflection loops after it
    /// then cover any component, so a new rule with a public AudioClip field is linted without a
    /// case of its own.
    /// </summary>
    private static void Lint(GameEngine engine, Component c, List<string> faults)
    {
        var at = Where(c.Owner);
        switch (c)
        {
            case Image { Picture: { } p } when !engine.Ui.Pictures.Exists(p.Name):
                faults.Add($"{at}: picture \"{p.Name}\" has no file");
                break;
            case Renderable r:
                if (!ModelNames.All.Contains(r.Model))
                {
                    faults.Add($"{at}: model \"{r.Model}\" is unknown");
                }
                if (r.Texture is { } t && !TextureNames.All.Contains(t))
                {
                    faults.Add($"{at}: texture \"{t}\" is unknown");
                }
                break;
            case AudioSource { Clip: { } clip }:
                Sound(engine, clip, at, faults);
                break;
        }
        // Only public instance fields are read here, so a clip or picture list held in a property
        // or a private field does not pass through this loop.
        foreach (var field in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var value = field.GetValue(c);
            if (value is AudioClip clip)
            {
                Sound(engine, clip, at, faults);
            }
            else if (value is IEnumerable<AudioClip> clips)
            {
                foreach (var one in clips)
                {
                    Sound(engine, one, at, faults);
                }
            }
            else if (field.Name.Contains("prite", StringComparison.Ordinal) && value is IEnumerable<string> pictures)
            {
                // The ordinal match on "prite" accepts both "sprite" and "Sprite" in a field name.
                // A string list under any other name is not taken for pictures.
                foreach (var name in pictures)
                {
                    if (!engine.Ui.Pictures.Exists(name))
                    {
                        faults.Add($"{at}: {field.Name} names picture \"{name}\", which has no file");
                    }
                }
            }
        }
        // A rule that finds its parts by path spells the path in a constant ending in "Path".
        foreach (var path in c.GetType().GetFields(BindingFlags.Static | BindingFlags.Public)
                     .Where(f => f.IsLiteral && f.Name.EndsWith("Path", StringComparison.Ordinal) && f.FieldType == typeof(string)))
        {
            // The filter keeps constants only, which GetRawConstantValue requires. A value without
            // a slash is not looked up: "Panel/Body" would be searched for from the component's
            // owner, "Panel" would not.
            var value = (string)path.GetRawConstantValue()!;
            if (value.Contains('/') && c.Owner.Find(value) is null)
            {
                faults.Add($"{at}: {c.GetType().Name}.{path.Name} \"{value}\" leads nowhere");
            }
        }
        // Each entry pairs a button with a text file, and either half can be missing alone, so
        // both are checked.
        if (c is ExtraInfoModule)
        {
            foreach (var (button, resource) in ExtraInfoModule.Lists)
            {
                if (c.Owner.Find("ExtraInfoPanel/" + button) is null)
                {
                    faults.Add($"{at}: privacy button \"{button}\" is missing");
                }
                if (!engine.Assets!.Exists(ExtraInfoModule.TextFolder + resource + ".txt"))
                {
                    faults.Add($"{at}: privacy text \"{resource}\" has no file");
                }
            }
        }
    }

    private static void Sound(GameEngine engine, AudioClip clip, string at, List<string> faults)
    {
        if (!engine.Audio.Clips.Exists(clip.Name))
        {
            faults.Add($"{at}: sound \"{clip.Name}\" has no file");
        }
    }

    /// <summary>
    /// A parent is visited before its children. The visitor must not add or remove children, as the
    /// index loop would then skip or repeat some.
    /// </summary>
    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Walk(o.GetChild(i), visit);
        }
    }

    /// <summary>
    /// Climbs to the root by recursion, so an object Close under Panel under Shop reads
    /// "Shop/Panel/Close".
    /// </summary>
    private static string Where(SceneObject o) => o.Parent is { } p ? Where(p) + "/" + o.Name : o.Name;
}
