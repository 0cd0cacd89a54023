/*
 * Keeps a list of child images and reuses them as the text changes. A new text runs three steps in
 * order: surplus images are hidden, sprites are assigned with images added where the list is too
 * short, and then the row is laid out. A new spacing needs only the last step. Images are hidden
 * and not destroyed when the text gets shorter, so a longer one can take them up again.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>Shows a text with one image for each character, so that it batches with the other sprites of its atlas.</summary>
public class SpriteText : Component
{
    private static readonly Vector2 Text_Image_Anchor = Vector2.Zero;

    [Authored]
    private string _text = "";

    [Authored]
    private float _spacing;

    [Authored]
    private FontSetting[]? _fontSettings;

    // Authored, so that a copy of the object takes over the images that were made already.
    [Authored]
    [SuppressMessage("Style", "IDE0044", Justification = "A copy of the object sets it after construction.")]
    private List<Image> _textImages = [];

    public string text
    {
        get => _text;
        set
        {
            // Null counts as an empty text. An equal text ends here, so assigning it again does
            // not bring in a new font table.
            if (_text == (value ?? ""))
                return;

            _text = value ?? "";
            _UpdateText();
        }
    }

    public float spaceing
    {
        get => _spacing;
        set
        {
            if (_spacing == value)
                return;

            _spacing = value;
            _ResetPosition();
        }
    }

    /// <summary>A new table shows at the next change of the text.</summary>
    public FontSetting[]? fontSettings
    {
        get => _fontSettings;
        set => _fontSettings = value;
    }

    protected override void OnCreate()
    {
        // An authored text does not pass through the setter, so its images are made here.
        if (_text.Length > 0)
            _UpdateText();
    }

    private void _UpdateText()
    {
        _HideTextImages();
        _MakeTextImages();
        _ResetPosition();
    }

    private void _HideTextImages()
    {
        // Going from five characters to three hides images 3 and 4; the first three are left for
        // reuse.
        for (var i = _text.Length; i < _textImages.Count; i++)
            _textImages[i].Owner.SetActive(false);
    }

    private void _MakeTextImages()
    {
        // Also guards _GetFontSetting, which relies on the table being there.
        if (_fontSettings is not { Length: > 0 })
        {
            Log.Warning("错误提示：未配置Font Settings");
            return;
        }

        for (var i = 0; i < _text.Length; i++)
        {
            if (_GetFontSetting(_text[i]) is not { } setting)
            {
                Log.Warning($"错误提示：字符{_text[i]}不存在，请检查Font Setting是否配置");
                continue;
            }

            var image = _GetImage(i);
            image.Sprite = setting.sprite;
            // Has to happen before _ResetPosition, which reads each image's width.
            image.SetNativeSize();
        }
    }

    private void _ResetPosition()
    {
        if (_textImages.Count == 0)
            return;

        var (x, height) = (0f, 0f);
        // There can be fewer images than characters, since a character without a setting gets
        // none.
        for (var i = 0; i < Math.Min(_text.Length, _textImages.Count); i++)
        {
            var image = _textImages[i];
            image.Owner.SetActive(true);
            image.RectTransform!.AnchoredPosition = new Vector2(x, 0f);
            (x, height) = (x + (_spacing + image.Rect.Width), image.Rect.Height);
        }

        // Takes off the spacing that was added after the last image: widths of 10 and 12 with a
        // spacing of 2 put x at 26, and the row is 24 wide.
        Owner.RectTransform?.SizeDelta = new Vector2(x - _spacing, height);
    }

    /// <summary>
    /// The first match wins if a character is listed twice.
    /// </summary>
    private FontSetting? _GetFontSetting(char ch)
    {
        foreach (var setting in _fontSettings!)
        {
            if (setting.character == ch)
                return setting;
        }

        return null;
    }

    private Image _GetImage(int index)
    {
        if (index < _textImages.Count)
            return _textImages[index];

        _textImages.Add(_CreateImage());
        return _textImages[^1];
    }

    private Image _CreateImage()
    {
        // Anchors and pivot at the lower left make an image's position the distance of its left
        // edge from that of the text, as _ResetPosition expects.
        var holder = SceneObject.CreateRect("Sprite_Text_Image", Transform);
        holder.Layer = Layers.UI;
        var rect = holder.RectTransform!;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, Text_Image_Anchor);
        return holder.AddComponent(new Image { RaycastTarget = false });
    }

    [Authored]
    public class FontSetting
    {
        public char character;
        public Sprite? sprite;
    }
}
