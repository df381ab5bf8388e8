namespace Game.templates;

/// <summary>The button prompt a button zone shows above itself ("GUI/ButtonA"): the interface's key picture, in the world.</summary>
public static class ButtonPromptTemplate
{
    public const string Name = "GUI/ButtonA";

    /// <summary>In front of the level and its characters.</summary>
    public const int SortingOrder = 20;

    public static readonly Template Template = new(Name, Build);

    public static void Register() => Resources.RegisterTemplate(Template);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, "ButtonA");
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.Sprite("prompt_button");
            r.SortingOrder = SortingOrder;
        });
        return go;
    }
}
