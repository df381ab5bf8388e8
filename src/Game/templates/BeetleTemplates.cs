using Game.enemies;
using Game.fx;

namespace Game.templates;

/// <summary>
/// The three walking gunners of the maps' "pistol_e", "rifle_e" and "sniper_e". The pistol beetle fires single
/// shots about once a second; the rifle beetle fires bursts of three, less often; the sniper beetle reaches
/// farthest with the fastest shot, but raises its gun slowly, which is the player's warning to jump.
/// </summary>
public static class BeetleTemplates
{
    public const string PistolName = "pistol_e", RifleName = "rifle_e", SniperName = "sniper_e";

    /// <summary>Everything that tells one gunner from another.</summary>
    public sealed record Kind(string Name, string EnemyType, string Rig, Template Bullet, float Speed, float FireRate,
        float FireRange, int BulletsPerShot, int HitPoints, float AimSpeed, bool WarnsBeforeShot = false);

    public static readonly Kind PistolKind = new(PistolName, "pistol", "beetle_pistol", EnemyBulletTemplates.Pistol,
        Speed: 2f, FireRate: 1f, FireRange: 10f, BulletsPerShot: 1, HitPoints: 2, AimSpeed: 1f);
    public static readonly Kind RifleKind = new(RifleName, "rifle", "beetle_rifle", EnemyBulletTemplates.Rifle,
        Speed: 1.8f, FireRate: 1.8f, FireRange: 11f, BulletsPerShot: 3, HitPoints: 3, AimSpeed: 1f);
    // The attack animation's shot comes 0.3 s in; at this rate the sniper aims for about 0.86 s before it fires.
    public static readonly Kind SniperKind = new(SniperName, "sniper", "beetle_sniper", EnemyBulletTemplates.Sniper,
        Speed: 1.4f, FireRate: 2.5f, FireRange: 14f, BulletsPerShot: 1, HitPoints: 2, AimSpeed: 0.35f,
        WarnsBeforeShot: true);

    public const int ContactDamage = 1;
    public const int StompDamage = 2;
    public static readonly Vector2 Size = new(0.9f, 1.1f);

    public static readonly Template Pistol = new(PistolName, w => Build(w, PistolKind));
    public static readonly Template Rifle = new(RifleName, w => Build(w, RifleKind));
    public static readonly Template Sniper = new(SniperName, w => Build(w, SniperKind));

    public static GameObject Build(World world, Kind kind)
    {
        var go = EnemyParts.NewEnemy(world, kind.Name);
        EnemyParts.AddBody(go, Size);
        var (animator, _) = GunnerLooks.AddRig(go, kind.Rig, "beetle");
        if (animator.GetStateBehaviour<StateAnimationScript>("Attack") is { } aim) aim.speed = kind.AimSpeed;
        var spawn = GunnerLooks.AddSpawnPoint(go, kind.Rig);
        if (kind.WarnsBeforeShot) GunnerLooks.AddAimGlint(spawn);
        EnemyParts.AddHealth(go, kind.HitPoints, ContactDamage);
        EnemyParts.AddStomp(go, StompDamage);
        go.AddComponent<Beetle>(b =>
        {
            b.EnemyType = kind.EnemyType;
            b.Speed = kind.Speed;
            b.FireRate = kind.FireRate;
            b.FireRange = kind.FireRange;
            b.bulletPerShoot = kind.BulletsPerShot;
            b._bullet = kind.Bullet;
            b.spawnPoint = spawn;
            // Gunners come at the player, who arrives from the left.
            b.GoesRightInitially = false;
            b.AvoidFalling = true;
            // The probe starts at the feet, just ahead of the body.
            b.HoleDetectionOffset = EnemyParts.HoleProbeOffset;
            b.HoleDetectionRaycastLength = EnemyParts.HoleProbeLength;
        });
        return go;
    }
}
