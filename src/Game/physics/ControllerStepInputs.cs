namespace Game.physics;

/// <summary>
/// Everything a raycast body's step reads, floats as their bits, so that equal means the step would repeat exactly.
/// Kept outside the generic controller so that building and comparing one is plain code the compiler can inline,
/// not code shared by every controller type that looks its type up as it runs.
/// </summary>
internal readonly record struct ControllerStepInputs(
    int Version, int BoxMinX, int BoxMinY, int BoxMaxX, int BoxMaxY,
    int SpeedX, int SpeedY, int ForceX, int ForceY, int FallSlow, int Dt,
    int Gravity, int MaxVelocityX, int MaxVelocityY, int MaxSlope, int PushForce,
    int Masks, int OneWayMask, int MovingOneWayMask, int Rays, int RayOffset,
    int Flags, int SlopeAngle);
