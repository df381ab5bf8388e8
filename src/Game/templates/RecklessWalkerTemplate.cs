namespace Game.templates;

/// <summary>The reckless walker: a walker that marches straight off ledges, for pits that should swallow it.</summary>
public static class RecklessWalkerTemplate
{
    public const string Name = "walker_reckless";

    public static readonly Template Template = new(Name, w => WalkerTemplate.Build(w, Name, avoidFalling: false));
}
