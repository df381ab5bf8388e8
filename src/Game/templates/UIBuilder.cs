using Engine.UI;

namespace Game.templates;

/// <summary>Small helpers the interface templates build their panels with. Positions in canvas units of 1280 × 720.</summary>
public static class UIBuilder
{
    public static readonly Color PanelColor = Color.FromBytes(36, 48, 92, 240);
    public static readonly Color PanelEdge = Color.FromBytes(250, 200, 60);
    public static readonly Color ButtonColor = Color.FromBytes(70, 150, 220);
    public static readonly Color MaskColor = new(0, 0, 0, 0.6f);
    public const string FontPath = "ui/font";

    public static Canvas Canvas(World world, string name)
    {
        var go = new GameObject(world, name);
        return go.AddComponent<Canvas>(c =>
        {
            c.MatchWidthOrHeight = 0.5f;
            c.Font = PixelFont.Load(FontPath, image: 1); // the outlined face reads on any picture
        });
    }

    /// <summary>Points of a parent an element hangs from (y down).</summary>
    public static readonly Vector2 TopLeft = Vector2.Zero, Top = new(0.5f, 0), TopRight = new(1, 0), Left = new(0, 0.5f),
        Centre = new(0.5f, 0.5f), BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>An element anchored at a point of its parent, placed by its centre.</summary>
    public static RectTransform Element(World world, Transform parent, Widget widget)
    {
        var go = new GameObject(world, widget.Name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>(rt =>
        {
            rt.Anchor(widget.Anchor);
            rt.AnchoredPosition = widget.Offset;
            rt.SizeDelta = widget.Size;
        });
    }

    public static Image Fill(RectTransform rt, Color color, bool catchesPointers = true) =>
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = catchesPointers;
        });

    /// <summary>A full-screen layer (the dimming mask, the loading overlay), hidden at first when asked.</summary>
    public static RectTransform Screen(World world, string name, Transform parent, Color color, bool shown)
    {
        var rt = Element(world, parent, new Widget { Name = name });
        rt.Stretch();
        Fill(rt, color);
        rt.GameObject.SetActive(shown);
        return rt;
    }

    /// <summary>A framed panel centred on the screen that takes the keyboard while shown.</summary>
    public static RectTransform Panel(World world, string name, Transform parent, Vector2 size, string title)
    {
        var frame = Element(world, parent, new Widget { Name = name, Anchor = Centre, Size = size });
        frame.GameObject.AddComponent<NavigationGroup>();
        if (UiArt.Panel is { } art) Fill(frame, Color.White).Source = art;
        else
        {
            Fill(frame, PanelEdge);
            var inner = Element(world, frame.Transform, new Widget { Name = "Inner", Anchor = Centre, Size = size - new Vector2(12, 12) });
            Fill(inner, PanelColor, catchesPointers: false);
        }
        Label(world, frame.Transform, new Widget { Name = "Title", Anchor = Top, Offset = new(0, 50), Size = new(size.X, 60), Text = title,
            FontSize = 44 });
        frame.GameObject.SetActive(false);
        return frame;
    }

    public static Text Label(World world, Transform parent, Widget widget)
    {
        var rt = Element(world, parent, widget);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = widget.Text;
            t.FontSize = widget.FontSize;
            t.Alignment = widget.Alignment;
        });
    }

    /// <summary>A button where <paramref name="place"/> says, named and labelled by its binding.</summary>
    public static Button Button(World world, ButtonBinding binding, Transform parent, Widget place)
    {
        var size = place.Size;
        var rt = Element(world, parent, place with { Name = binding.Name });
        var image = Fill(rt, ButtonColor);
        var art = UiArt.WideButton;
        if (art != null)
        {
            image.Color = Color.White;
            image.Source = art;
        }
        Label(world, rt.Transform, new Widget
        {
            Name = "Text", Anchor = Centre, Offset = new(0, -2), Size = size, Text = binding.Label, FontSize = MathF.Min(32, size.Y * 0.5f),
        });
        return rt.GameObject.AddComponent<Button>(b =>
        {
            b.IsCancel = binding.Cancel;
            if (art != null) b.PressedSource = UiArt.WideButtonPressed;
        });
    }

    /// <summary>Wires a button's panel switches: hiding its own panel and showing another, before the operation runs.</summary>
    public static void Switches(Button button, ButtonBinding binding, GameObject? ownPanel, GameObject? shows)
    {
        if (binding.HidesOwnPanel && ownPanel != null) button.OnClick += () => ownPanel.SetActive(false);
        if (shows != null) button.OnClick += () => shows.SetActive(true);
    }

    /// <summary>A column of buttons for one panel, top to bottom in table order.</summary>
    public static void ButtonColumn(World world, IReadOnlyList<ButtonBinding> table, string panel, Transform parent,
        float top, Action<ButtonBinding, Button> wire)
    {
        float y = top;
        foreach (var binding in table)
        {
            if (binding.Panel != panel) continue;
            var b = Button(world, binding, parent, new Widget { Anchor = Top, Offset = new(0, y), Size = new(280, 64) });
            wire(binding, b);
            y += 80;
        }
    }
}
