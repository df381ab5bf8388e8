using Engine;
using Game.player;

namespace Game.templates;

/// <summary>
/// The player's weapon and its three points. The points are children of the character, so they turn with it and
/// a shot facing left leaves from the front.
/// </summary>
public static class PlayerWeaponParts
{
    public const float FireRate = 0.15f;
    public static readonly Vector2 Muzzle = new(0.6f, 0.1f);
    public static readonly Vector2 MuzzleTop = new(0.15f, 0.95f);
    public static readonly Vector2 GrenadeHand = new(0.4f, 0.5f);

    public static CharacterShoot AddTo(GameObject player)
    {
        var muzzle = Point(player, "shootPosition", Muzzle);
        var top = Point(player, "shootPosition_top", MuzzleTop);
        var hand = Point(player, "grenadePosition", GrenadeHand);
        return player.AddComponent<CharacterShoot>(s =>
        {
            s.FireRate = FireRate;
            s.shootPosition = muzzle;
            s.shootPosition_top = top;
            s.grenadePosition = hand;
            s._bullet = PlayerBulletTemplate.Template;
            s._grenadeTemplate = GrenadeTemplate.Template;
            s._meleeTemplate = MeleeHitTemplate.Template;
        });
    }

    private static Transform Point(GameObject player, string name, Vector2 at)
    {
        var point = new GameObject(player.World, name);
        point.Transform.SetParent(player.Transform, false);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }
}
