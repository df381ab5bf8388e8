/*
 * Builds a one-way platform as a single ground object with a picture child, plus the components
 * that let it fall at FallSpeed.
 */
using Game.objects;

namespace Game.templates;

/// <summary>A 2-tile platform that drops away once the player touches it.</summary>
public static class GravityPlatformTemplate
{
    public static readonly Vector2 Size = new(2f, 0.5f);
    public const float FallSpeed = 6f;

    public static readonly Template Template = new(TemplateNames.GravityPlatform, w =>
    {
        var go = new GameObject(w, TemplateNames.GravityPlatform) { Layer = Layers.OneWayPlatforms, Tag = Tags.Ground };
        // The origin is the top-left corner, so the centre is at (1, -0.25): half the width right,
        // half the height down.
        var centre = new Vector2(Size.X / 2f, -Size.Y / 2f);
        LevelObjectParts.Ground(go, Size, centre, oneWay: true, isStatic: false);
        LevelObjectParts.Sprite(go, "props/platform_falling_0", centre);
        go.AddComponent<FallDown>(f => f.speedFall = FallSpeed);
        go.AddComponent<PlatformGravity>();
        return go;
    });
}
