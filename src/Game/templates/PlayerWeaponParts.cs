using Game.player;

namespace Game.templates;

/// <summary>
/// The player's weapon and its three points, measured from the feet (the object's position) to where the drawn
/// rig holds the gun's tip and the throwing hand. The points are children of the character, so they turn with it
/// and a shot facing left leaves from the front.
/// </summary>
public static class PlayerWeaponParts
{
    public const float FireRate = 0.15f;
    public static readonly Vector2 Muzzle = new(0.8f, 0.9f);
    public static readonly Vector2 MuzzleTop = new(0.2f, 1.8f);
    public static readonly Vector2 GrenadeHand = new(0.3f, 1.2f);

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
