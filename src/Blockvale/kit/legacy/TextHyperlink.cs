using System.Drawing;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Platform;
using TQ_Utility;
using Rect = Engine.Rect;

namespace VorelSDK;

/// <summary>
/// The older kit's text label with link markup: <c>&lt;href=ADDRESS&gt;words&lt;/href&gt;</c> shows the words alone
/// (or only the words inside a colour tag around them), and a click on the words opens the address through the
/// device's safe opener. The text is the markup; the label draws the parsed output. Hit boxes are taken from the
/// glyph quads of each layout, one per line a link covers.
/// </summary>
public class TextHyperlink : Text, IPointerClickHandler
{
    const string HrefPattern = "<href=([^>\\n\\s]+)>(.*?)(</href>)";

    static readonly Regex _hrefRegex = new(HrefPattern, RegexOptions.Singleline);
    static readonly Regex _colorRegex = new("<color=([^>\\n\\s]+)>(.*?)(</color>)", RegexOptions.Singleline);

    readonly List<HyperlinkInfo> _hyperlinkInfoList = new();
    bool _showTestBound = false;
    string markup = "";

    /// <summary>The markup; the label shows <see cref="GetOutputText"/> of it.</summary>
    public override string text
    {
        get => markup;
        set
        {
            markup = value ?? "";
            base.text = GetOutputText(markup);
        }
    }

    /// <summary>The text as drawn: the markup with each link replaced by its visible words.</summary>
    public string outputText => base.text;

    protected override void Start()
    {
        if (_showTestBound) AddVisibleBound();
    }

    /// <summary>Turns every space of the text into a no-break space, so lines never wrap inside a link, and parses it again.</summary>
    public void SetText() => text = markup.Replace(' ', '\u00A0');

    /// <summary>Rebuilds the link list from the text.</summary>
    public void InitHyperlinkInfo() => GetOutputText(markup);

    /// <summary>
    /// Parses link markup: the text with each address tag replaced by its visible words, the links recorded with the
    /// range of their words in the returned text. Everything else, spaces and line feeds included, is kept as written,
    /// so the ranges index the characters the label draws.
    /// </summary>
    public string GetOutputText(string text)
    {
        text ??= "";
        _hyperlinkInfoList.Clear();
        MyDebug.Log("1111" + text);
        MyDebug.Log("222" + HrefPattern);
        var output = new StringBuilder(text.Length);
        int p = 0;
        foreach (Match match in _hrefRegex.Matches(text))
        {
            MyDebug.Log("2222");
            output.Append(text, p, match.Index - p);
            MyDebug.Log(output.ToString());
            int start = output.Length;
            var words = match.Groups[2].Value;
            var colour = _colorRegex.Match(words);
            if (colour.Success) words = colour.Groups[2].Value;
            output.Append(words);
            _hyperlinkInfoList.Add(new HyperlinkInfo(start, start + words.Length, match.Groups[1].Value));
            p = match.Index + match.Length;
        }
        output.Append(text, p, text.Length - p);
        return output.ToString();
    }

    /// <summary>
    /// Builds each link's hit boxes, in the label's local space, from the layout's glyph quads: one box around the
    /// quads of the link's characters on each line, so a wrapped link gets a box per line.
    /// </summary>
    public void InitHyperlinkBox(TextGenerationResult layout)
    {
        var r = rectTransform.rect;
        foreach (var info in _hyperlinkInfoList)
        {
            info.BoxList.Clear();
            int line = -1;
            int cursor = 0;
            RectangleF box = default;
            foreach (var q in layout.quads)
            {
                if (q.characterIndex < info.StartIndex || q.characterIndex >= info.EndIndex) continue;
                int quadLine = LineOf(layout, q.characterIndex, ref cursor);
                var glyph = q.position;
                if (q.isFauxBold) glyph.Width += q.fauxBoldOffset;
                if (quadLine != line)
                {
                    if (line >= 0) info.BoxList.Add(ToLocal(box, r));
                    box = glyph;
                    line = quadLine;
                }
                else
                {
                    box = RectangleF.Union(box, glyph);
                }
            }
            if (line >= 0) info.BoxList.Add(ToLocal(box, r));
        }
    }

    // Every new layout rebuilds the boxes, so they follow the glyphs as drawn.
    protected override void PopulateText(CachedTextGenerator into, TextGenerationSettings settings)
    {
        base.PopulateText(into, settings);
        if (into.result is { } layout) InitHyperlinkBox(layout);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The layout (and the boxes with it) follows the current text and rectangle.
        if (cachedTextGenerator.result is not { } layout) return;
        InitHyperlinkBox(layout);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, null, out var local)) return;
        foreach (var info in _hyperlinkInfoList)
        {
            foreach (var box in info.BoxList)
            {
                if (local.X < box.xMin || local.X >= box.xMax || local.Y < box.yMin || local.Y >= box.yMax) continue;
                MyDebug.Log("TextHyperlink" + info.Name);
                // Only http and https addresses leave the game; the opener logs and drops anything else.
                Device.OpenURL(info.Name);
                return;
            }
        }
    }

    /// <summary>Shows each link's hit boxes as translucent children, one random colour per link.</summary>
    public void AddVisibleBound()
    {
        if (cachedTextGenerator.result is { } layout) InitHyperlinkBox(layout);
        foreach (var info in _hyperlinkInfoList)
        {
            var colour = new Engine.Color(Rng.Range(0f, 1f), Rng.Range(0f, 1f), Rng.Range(0f, 1f), 0.2f);
            foreach (var box in info.BoxList)
            {
                var go = new GameObject(string.Format("GOBoundBox[{0}]", info.Name), transform);
                var image = go.AddComponent<Image>();
                image.color = colour;
                image.raycastTarget = false;
                var rt = image.rectTransform;
                // Anchored at the label's pivot, the origin of its local space, where the boxes are.
                rt.anchorMin = rt.anchorMax = rectTransform.pivot;
                rt.pivot = new Vector2(0.5f, 0.5f);
                rt.sizeDelta = new Vector2(box.width, box.height);
                rt.anchoredPosition = box.center;
            }
        }
    }

    /// <summary>The links of the last parse: address and range in <see cref="outputText"/>.</summary>
    internal IEnumerable<TextLink> Links() => _hyperlinkInfoList.Select(i => new TextLink(i.Name, i.StartIndex, i.EndIndex));

    /// <summary>The hit boxes of link <paramref name="index"/>, in the label's local space.</summary>
    internal IReadOnlyList<Rect> BoxesOf(int index)
    {
        // The layout is built on demand; building it builds the boxes.
        _ = cachedTextGenerator;
        return _hyperlinkInfoList[index].BoxList;
    }

    internal bool showTestBound
    {
        set => _showTestBound = value;
    }

    static int LineOf(TextGenerationResult layout, int characterIndex, ref int cursor)
    {
        var characters = layout.characters;
        while (cursor < characters.Count && characters[cursor].characterIndex < characterIndex) cursor++;
        return cursor < characters.Count ? characters[cursor].line : -1;
    }

    // Layout space runs y down from the rectangle's top-left corner; local space y up from its pivot.
    static Rect ToLocal(RectangleF box, Rect r) => new(r.xMin + box.X, r.yMax - box.Bottom, box.Width, box.Height);

    sealed class HyperlinkInfo
    {
        public HyperlinkInfo(int startIndex, int endIndex, string name)
        {
            StartIndex = startIndex;
            EndIndex = endIndex;
            Name = name;
        }

        public int StartIndex;
        public int EndIndex;
        public string Name;
        public readonly List<Rect> BoxList = new();
    }
}
