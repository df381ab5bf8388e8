namespace Game.player;

/// <summary>Ability switches. The character consults run, jump and crouch; the rest are gated elsewhere.</summary>
public sealed class CharacterBehaviorPermissions
{
    public bool RunEnabled = true;
    public bool DashEnabled = true;
    public bool JetpackEnabled = true;
    public bool JumpEnabled = true;
    public bool CrouchEnabled = true;
    public bool ShootEnabled = true;
    public bool WallJumpEnabled = true;
    public bool WallClingingEnabled = true;
    public bool MeleeAttackEnabled = true;
    public bool DanglingEnabled = true;
}
