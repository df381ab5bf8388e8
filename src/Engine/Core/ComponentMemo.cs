namespace Engine.Core;

/// <summary>
/// What GetComponent of one type gave on one object, kept for code that asks every frame (the interface's layout
/// and keyboard walks over every element). It holds while the object's components are as they were: components only
/// join at the end and a destroyed one never comes back, so the first live one found stays the first until it is
/// destroyed, and none found stays none until one joins.
/// </summary>
internal struct ComponentMemo
{
    private Component? found;
    private int version; // the object's component version when it was asked, plus one: 0 is never asked

    public T? Get<T>(GameObject go) where T : Component
    {
        if (version == go.ComponentsVersion + 1 && found is not { IsDestroyed: true }) return (T?)found;
        var c = go.GetComponent<T>();
        found = c;
        version = go.ComponentsVersion + 1;
        return c;
    }
}
