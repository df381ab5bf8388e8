using Engine;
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

    /// <summary>An element anchored at a point of its parent (0..1 each way), placed by its centre.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>(rt =>
        {
            rt.Anchor(anchor);
            rt.AnchoredPosition = offset;
            rt.SizeDelta = size;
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
        var rt = Element(world, name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        Fill(rt, color);
        rt.GameObject.SetActive(shown);
        return rt;
    }

    /// <summary>A framed panel centred on the screen that takes the keyboard while shown.</summary>
    public static RectTransform Panel(World world, string name, Transform parent, Vector2 size, string title)
    {
        var frame = Element(world, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        frame.GameObject.AddComponent<NavigationGroup>();
        if (UiArt.Panel is { } art) Fill(frame, Color.White).Source = art;
        else
        {
            Fill(frame, PanelEdge);
            var inner = Element(world, "Inner", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 12));
            Fill(inner, PanelColor, catchesPointers: false);
        }
        Label(world, "Title", frame.Transform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(size.X, 60), title, 44);
        frame.GameObject.SetActive(false);
        return frame;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string value, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var rt = Element(world, name, parent, anchor, offset, size);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Alignment = alignment;
        });
    }

    public static Button Button(World world, ButtonBinding binding, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = Element(world, binding.Name, parent, anchor, offset, size);
        var image = Fill(rt, ButtonColor);
        var art = UiArt.WideButton;
        if (art != null)
        {
            image.Color = Color.White;
            image.Source = art;
        }
        Label(world, "Text", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -2), size, binding.Label, MathF.Min(32, size.Y * 0.5f));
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
            var b = Button(world, binding, parent, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(280, 64));
            wire(binding, b);
            y += 80;
        }
    }
}
