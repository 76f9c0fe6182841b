using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Fits the basic box to what it shows: as tall as its words and its option buttons need (within the
/// room above the prop bar), the speaker's figure beside words that start with a known speaker's name,
/// and a blinking mark while another page of the story follows. It sits on the box's panel (child 0 of
/// the basic box) and adds the figure, the mark and a caption as the panel's children 2, 3 and 4.
/// </summary>
public sealed class DialogueBox : Component
{
    public const float TextSize = 20;
    public const float Width = 500;
    public const float MaxHeight = 520;
    public const float OptionPitch = 46;
    public const float PortraitSize = 64;
    public const float BlinkSeconds = 0.45f;

    private readonly Dictionary<string, Sprite?> _figures = new();
    private string _arranged = "";
    private float _blink;

    public Node Portrait { get; private set; } = null!;

    public Node ContinueMark { get; private set; } = null!;

    /// <summary>Set while the words shown are followed by another story page or a choice.</summary>
    public bool MoreFollows { get; set; }

    /// <summary>What a question is about (a tool to use): shown as picture and name above the words.</summary>
    public (Sprite Picture, string Name)? Subject { get; set; }

    public Node Caption { get; private set; } = null!;

    /// <summary>The close control, shown while options are: a question can be left without answering it.</summary>
    public Node Close { get; private set; } = null!;

    /// <summary>What the close control does (closing every box).</summary>
    public Action OnClose { get; set; } = () => { };

    private Node Panel => Node;

    private Node MessagePart => Panel.GetChild(0);

    private Node SelectsPart => Panel.GetChild(1);

    public override void Start() => EnsureParts();

    public override void Update()
    {
        Arrange();
        _blink += Clock.UnscaledDeltaTime;
        var on = MoreFollows && !SelectsShown() && (int)(_blink / BlinkSeconds) % 2 == 0;
        ContinueMark.SetActive(on);
    }

    /// <summary>Lays the box out for the words and options it shows now; cheap when nothing changed.</summary>
    public void Arrange()
    {
        EnsureParts();
        var text = MessagePart.GetChild(0).Require<Text>();
        var options = SelectsShown() ? SelectsPart.Children.Where(c => c.ActiveSelf).ToList() : [];
        // the words are fitted as they are shown, so a change of language lays the box out again
        var key = text.Value + "|" + options.Count + "|" + MoreFollows + "|" + Subject?.Name + "|" + ShownText.Version;
        if (key == _arranged)
        {
            return;
        }
        _arranged = key;
        _blink = 0;

        var figure = Subject?.Picture ?? SpeakerFigure(text.Value);
        Portrait.SetActive(figure != null);
        Portrait.Require<Image>().Sprite = figure;
        // a subject without a name (a tower that names no props) shows its picture alone
        var named = Subject is { Name.Length: > 0 };
        Caption.SetActive(named);
        Caption.Require<Text>().Value = Subject?.Name ?? "";
        var captionHeight = named ? 26 : 0;

        Close.SetActive(options.Count > 0);
        var optionsHeight = options.Count * OptionPitch;
        var selects = SelectsPart.Require<RectTransform>();
        selects.AnchoredPosition = new Vec2(10, 8);
        selects.SizeDelta = new Vec2(480, optionsHeight);
        for (var k = 0; k < options.Count; k++)
        {
            var rt = options[k].Require<RectTransform>();
            rt.AnchoredPosition = new Vec2(rt.AnchoredPosition.X, ((options.Count - 1 - k) * OptionPitch) + 2);
        }

        var indent = figure != null ? PortraitSize + 12 : 0;
        var textWidth = 472 - 20 - indent - (options.Count > 0 ? CloseControl.Size.X : 0);
        var textHeight = WordsHeight(text.Value, textWidth) + 18 + captionHeight;
        var messageHeight = MathF.Max(textHeight, figure != null ? PortraitSize + 16 : 0) + (MoreFollows ? 12 : 0);
        var messageBottom = 8 + optionsHeight + (options.Count > 0 ? 6 : 4);
        messageHeight = MathF.Min(MathF.Max(messageHeight, 48), MaxHeight - messageBottom - 10);
        var message = MessagePart.Require<RectTransform>();
        message.AnchoredPosition = new Vec2(14, messageBottom);
        message.SizeDelta = new Vec2(472, messageHeight);
        var words = MessagePart.GetChild(0).Require<RectTransform>();
        words.OffsetMin = new Vec2(10 + indent, 6);
        words.OffsetMax = new Vec2(-10, -12 - captionHeight);

        var top = messageBottom + messageHeight;
        var portrait = Portrait.Require<RectTransform>();
        portrait.AnchoredPosition = new Vec2(24, top - 10 - PortraitSize);
        ContinueMark.Require<RectTransform>().AnchoredPosition = new Vec2(Width - 44, messageBottom + 4);
        Caption.Require<RectTransform>().AnchoredPosition = new Vec2(24 + indent, top - 12 - 22);
        // the close control must not cover the words: they make room for it
        if (options.Count > 0)
        {
            words.OffsetMax = new Vec2(-10 - CloseControl.Size.X, words.OffsetMax.Y);
        }
        Panel.Require<RectTransform>().SizeDelta = new Vec2(Width, top + 10);
    }

    /// <summary>
    /// The room the words have at most: beside a speaker's figure or not, above so many options. The
    /// content check measures the tower's English against it.
    /// </summary>
    public static (float Width, float Height) WordsRoom(bool figure, int options)
    {
        var width = 472 - 20 - (figure ? PortraitSize + 12 : 0) - (options > 0 ? CloseControl.Size.X : 0);
        var messageBottom = 8 + (options * OptionPitch) + (options > 0 ? 6 : 4);
        return (width, MaxHeight - messageBottom - 10 - 18);
    }

    /// <summary>How tall the words are as shown: translated Latin at its whole-pixel size, the rest with room to grow.</summary>
    public static float WordsHeight(string words, float width)
    {
        var shown = ShownText.Of(words);
        if (ShownText.IsPixelLatin(words, shown))
        {
            // at the player's larger text size, the half-bitmap size the words are drawn at
            var size = ShownText.Scale > 1 ? Math.Max(FontSizing.PixelLatin(TextSize), ShownText.LatinAt(TextSize * ShownText.Scale)) : FontSizing.PixelLatin(TextSize);
            return TextFit.Height(TextFit.Lines(shown, width, size).Count, size);
        }
        // with the player's larger text, the box grows to hold the words at that size
        return TextMetrics.Bound(shown, width, TextSize * ShownText.Scale).Height;
    }

    /// <summary>The figure of the speaker named before the first "：" of the words, if the tower knows one.</summary>
    public Sprite? SpeakerFigure(string words)
    {
        var colon = words.IndexOf('：', StringComparison.Ordinal);
        if (colon < 1 || colon > 8 || !Dict.HasTable(Dict.SqlDBName, "speaker"))
        {
            return null;
        }
        var name = words[..colon];
        if (_figures.TryGetValue(name, out var known))
        {
            return known;
        }
        Sprite? figure = null;
        var rows = Dict.GetColCount(Dict.SqlDBName, "speaker");
        for (var r = 1; r <= rows; r++)
        {
            if (Dict.GetString(Dict.SqlDBName, "speaker", "name", r) == name)
            {
                figure = GameManager.MonsterPicture(Dict.GetString(Dict.SqlDBName, "speaker", "res", r));
                break;
            }
        }
        _figures[name] = figure;
        return figure;
    }

    private bool SelectsShown() => SelectsPart.ActiveSelf && SelectsPart.Children.Any(c => c.ActiveSelf);

    private void EnsureParts()
    {
        if (Portrait is not null && !Portrait.IsDestroyed)
        {
            return;
        }
        while (Panel.ChildCount < 5)
        {
            var n = Panel.ChildCount;
            var part = new Node(n switch { 2 => "Portrait", 3 => "ContinueMark", _ => "Caption" });
            part.AddComponent(new RectTransform
            {
                AnchorMin = Vec2.Zero,
                AnchorMax = Vec2.Zero,
                Pivot = Vec2.Zero,
                SizeDelta = n switch { 2 => new Vec2(PortraitSize, PortraitSize), 3 => new Vec2(24, 18), _ => new Vec2(360, 22) },
            });
            if (n == 2)
            {
                part.AddComponent(new Image { RaycastTarget = false });
            }
            else
            {
                part.AddComponent(new Text
                {
                    Value = n == 3 ? "▼" : "",
                    FontSize = n == 3 ? 16 : 20,
                    Color = new Color(1, 0.85f, 0.35f, 1),
                    Align = n == 3 ? TextAlign.Center : TextAlign.Left,
                    VAlign = TextVAlign.Middle,
                });
            }
            part.SetActive(false);
            part.SetParent(Panel, worldPositionStays: false);
        }
        Portrait = Panel.GetChild(2);
        ContinueMark = Panel.GetChild(3);
        Caption = Panel.GetChild(4);
        Close = Panel.ChildCount > 5 ? Panel.GetChild(5) : CloseControl.AddInCorner(Panel, () => OnClose());
    }
}
