using Engine;

namespace Game.templates;

/// <summary>The careful walker: a walker that stops at ledges and turns to face the player on its level.</summary>
public static class CarefulWalkerTemplate
{
    public const string Name = "walker_careful";

    public static readonly Template Template = new(Name, w => WalkerTemplate.Build(w, Name, avoidFalling: true));
}
