namespace ContentGen.Rigs;

/// <summary>
/// The player's animations. Attacks are an upper-body action over the legs of the move they are made in
/// (standing, running, crouching); the shot, the hit and the throw happen at their named events.
/// </summary>
public static class PlayerClips
{
    private const float CrouchDrop = -8;

    public static void Add(RigBuilder rig)
    {
        var idle = rig.Clip("idle", 1f).Bob("torso", 0, -1).Swing("head", 0, 3).Swing("upper_arm_back", 55, 60);
        var run = Run(rig);
        rig.Clip("jump", 0.4f)
            .Rotate("thigh", 0, 6, 0.15f, 50).Rotate("shin", 0, 0, 0.15f, -70)
            .Rotate("thigh_back", 0, -6, 0.15f, 25).Rotate("shin_back", 0, 0, 0.15f, -45)
            .Rotate("upper_arm_back", 0, 55, 0.15f, 130);
        rig.Clip("fall", 0.6f).Swing("thigh", 15, 25).Hold("shin", -25).Hold("thigh_back", -12).Swing("upper_arm_back", 110, 140);
        var crouch = Crouch(rig.Clip("crouch", 0.8f)).Bob("head", 0, -0.5f);
        rig.Clip("look_up", 1f).Hold("head", 15).Hold("upper_arm", PlayerRig.ArmUp).Swing("forearm", 15, 12).Bob("torso", 0, -1);
        rig.Clip("die", 0.8f)
            .Rotate("torso", 0, 0, 0.4f, 80, 0.8f, 90).Translate("torso", 0, 0, 0, 0.4f, -4, -10, 0.8f, -6, -14)
            .Rotate("thigh", 0, 6, 0.4f, 45).Rotate("upper_arm", 0, 75, 0.4f, 150).Rotate("head", 0, 0, 0.5f, 20);
        rig.Clip("hurt", 0.3f).Rotate("torso", 0, 0, 0.1f, 12, 0.3f, 0).Rotate("head", 0, 0, 0.1f, 10, 0.3f, 0)
            .Translate("torso", 0, 0, 0, 0.1f, -2, 0, 0.3f, 0, 0);

        Attacks(rig, "", idle);
        Attacks(rig, "run_", run);
        Shot(rig.Clip("crouch_attack", 0.3f), top: false).Under(crouch);
        Melee(rig.Clip("crouch_attack_melee", 0.35f)).Under(crouch);
        Shot(rig.Clip("run_down_attack", 0.3f), top: false).Under(crouch);
        Melee(rig.Clip("run_crouch_attack_melee", 0.35f)).Under(crouch);
        Throw(rig.Clip("throw_grenade", 0.5f)).Under(idle);
        Throw(rig.Clip("run_throw_grenade", 0.5f)).Under(run);
        Throw(rig.Clip("crouch_throw_grenade", 0.5f)).Under(crouch);
        Throw(rig.Clip("run_down_throw_grenade", 0.5f)).Under(crouch);
    }

    private static ClipBuilder Run(RigBuilder rig) => rig.Clip("run", 0.5f)
        .Swing("thigh", 40, -35).Swing("thigh_back", -35, 40)
        .Swing("shin", -15, -70).Swing("shin_back", -70, -15)
        .Bob("torso", 0, 1.5f, 0, 1.5f).Hold("torso", -8).Swing("upper_arm_back", 40, 70);

    private static ClipBuilder Crouch(ClipBuilder c) => c
        .Translate("torso", 0, 0, CrouchDrop).Hold("thigh", 75).Hold("shin", -115).Hold("thigh_back", 60).Hold("shin_back", -110);

    private static void Attacks(RigBuilder rig, string prefix, ClipBuilder legs)
    {
        Shot(rig.Clip(prefix + "attack", 0.3f), top: false).Under(legs);
        Melee(rig.Clip(prefix + "attack_melee", 0.35f)).Under(legs);
        Shot(rig.Clip(prefix + "attack_top", 0.3f), top: true).Under(legs);
    }

    /// <summary>The gun kicks up and back; the bullet leaves at the start of the kick.</summary>
    private static ClipBuilder Shot(ClipBuilder c, bool top)
    {
        float arm = top ? PlayerRig.ArmUp : PlayerRig.ArmForward;
        return c.Rotate("upper_arm", 0, arm, 0.06f, arm + 6, 0.3f, arm)
            .Rotate("gun", 0, PlayerRig.GunLevel, 0.06f, PlayerRig.GunLevel + 12, 0.2f, PlayerRig.GunLevel)
            .Event(0.05f, top ? "bullet_start_top" : "bullet_start");
    }

    /// <summary>A swing of the gun arm from high behind to low in front; the hit lands in the middle of it.</summary>
    private static ClipBuilder Melee(ClipBuilder c) => c
        .Rotate("upper_arm", 0, 150, 0.12f, 20, 0.35f, PlayerRig.ArmForward)
        .Rotate("forearm", 0, 40, 0.12f, 0, 0.35f, PlayerRig.ForearmForward)
        .Hold("head", -5)
        .Event(0.12f, "melee_attacked");

    /// <summary>An overarm throw with the back arm; the grenade leaves the hand at the top of the swing.</summary>
    private static ClipBuilder Throw(ClipBuilder c) => c
        .Rotate("upper_arm_back", 0, -60, 0.18f, -180, 0.28f, -250, 0.5f, -305)
        .Rotate("forearm_back", 0, 20, 0.18f, -30, 0.5f, 35)
        .Attachment("grenade", (0, "grenade"), (0.27f, null))
        .Event(0.27f, "throw_grenade");
}
