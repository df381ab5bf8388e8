using Game.objects;

namespace Game.templates;

/// <summary>
/// The pieces a broken block throws. The block creates its effect 2.5 units above itself, so the pieces start
/// 2.5 below the effect's origin, right where the block was.
/// </summary>
public static class BlockPiecesTemplate
{
    public const float Drop = 2.5f;

    public static string NameFor(int look) => $"BlockPieces{look}";

    public static Template For(int look) => new(NameFor(look), w =>
    {
        var go = new GameObject(w, NameFor(look));
        var starts = new[] { new Vector2(-0.25f, 0.25f), new Vector2(0.25f, 0.25f), new Vector2(-0.25f, -0.25f), new Vector2(0.25f, -0.25f) };
        for (int i = 0; i < starts.Length; i++)
        {
            var piece = new GameObject(w, "piece");
            piece.Transform.SetParent(go.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = starts[i] + new Vector2(0, -Drop);
            CombatLooks.AddSprite(piece, CombatLooks.ObjectsAtlas, $"blocks/piece_{look}_{i % 2}", order: 6);
        }
        go.AddComponent<Debris>(d => d.Velocities = [new(-3, 9), new(3, 9), new(-2.5f, 6), new(2.5f, 6)]);
        return go;
    });
}
