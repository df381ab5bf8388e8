namespace Engine.Tests;

/// <summary>Layer numbers the engine tests use, as a game's layer table would give them.</summary>
internal static class Layers
{
    public const int Default = LayerTable.Default;
    public const int Platforms = 8;
    public const int Player = 9;
    public const int OneWayPlatforms = 10;
    public const int Enemies = 12;
    public const int EnemyProjectiles = 13;
    public const int PlayerProjectiles = 16;
    public const int Triggers = 18;
}

/// <summary>Tags the engine tests use, as a game's tag table would give them.</summary>
internal static class Tags
{
    public const string Untagged = TagTable.Untagged;
    public const string MainCamera = TagTable.MainCamera;
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ground = "Ground";
}
