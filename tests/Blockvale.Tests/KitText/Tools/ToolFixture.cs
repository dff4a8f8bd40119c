/*
 * Prepares the canvas and resource folder that derived tests work in, and supplies helpers that
 * build nodes, texts and labels on that canvas. The font resource is written before a derived
 * constructor runs, so tests begin with a working setup and remove the file to provoke a failure.
 */
using Engine;

namespace Blockvale.Tests.KitText.Tools;

/// <summary>A canvas for the styling tools, with their resources in a folder of the test's own.</summary>
public abstract class ToolFixture : GameTestBase
{
    protected readonly Canvas canvas;
    protected readonly string resources;

    protected ToolFixture()
    {
        // After the base constructor: the canvas belongs to this test's engine.
        canvas = UiFactory.CreateCanvas("Canvas");
        resources = Path.Combine(Host.DataFolder, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Fonts"));
        ToolResources.folderOverride = resources;
        // The resource holds the name of a font file, not the font itself.
        WriteResource("Fonts/VorelFont", Fonts.DefaultFileName);
    }

    /// <summary>
    /// Only the Fonts subfolder is created beforehand; a name in another subfolder would make the
    /// write throw.
    /// </summary>
    protected void WriteResource(string name, string text) => File.WriteAllText(Path.Combine(resources, name + ".txt"), text);

    protected void RemoveFontResource() => File.Delete(Path.Combine(resources, "Fonts", "VorelFont.txt"));

    protected GameObject Node(string name, Transform? parent = null) => UiFactory.Rect(parent ?? canvas.transform, name).gameObject;

    protected Text PlainText(string name, Transform? parent = null)
    {
        var text = Node(name, parent).AddComponent<Text>();
        // The name doubles as the initial content, which tests use to recognise an untouched text.
        text.text = name;
        return text;
    }

    protected RichTextLabel RichLabel(string name, Transform? parent = null)
    {
        var label = Node(name, parent).AddComponent<RichTextLabel>();
        label.text = name;
        return label;
    }

    /// <summary>
    /// Matches the whole line, not a part of it.
    /// </summary>
    protected bool Logged(string line) => Logs.Any(l => l.line == line);
}
