using ContentGen.Levels;
using Xunit;

namespace ContentGen.Tests.Levels;

/// <summary>The fairness rules hold for every shipped level and catch the faults they are there for.</summary>
public class LevelRulesTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_fair(int level)
    {
        var problems = LevelRules.Problems(LevelContent.Designs[level - 1]());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A small flat level with start, two checkpoints and a gate, into which each case puts one fault.</summary>
    private static LevelCanvas Fixture(Action<LevelCanvas> terrain)
    {
        var c = new LevelCanvas(LevelTheme.Desert, 120);
        terrain(c);
        c.Run(120 - c.X);
        c.PlayerStart(2).CheckPoint(4).CheckPoint(6).Gate(110);
        return c;
    }

    public static TheoryData<string, Action<LevelCanvas>> Faults => new()
    {
        { "cannot be reached", c => c.Run(40).Pit(8) },
        { "cannot be reached", c => c.Run(40).Up(3).Run(10) },
        { "cannot be reached", c => c.Run(40).Fill(45, 5, 2, 11, Cell.Wall) },
        { "which has no ground", c => c.Run(30).Pit(4).Run(16).Pit(3) },
        { "keep it shut", c => c.Run(90).Enemy(PrefabNames.PistolE, 100) },
        { "inside solid ground", c => c.Run(40).Coin(20, 17) },
        { "has no ground under it", c => c.Run(40).Pit(4).Enemy(PrefabNames.RifleE, 41) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_reported(string expected, Action<LevelCanvas> terrain)
    {
        var problems = LevelRules.Problems(Fixture(terrain));
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_fault_free_fixture_has_no_problems()
    {
        // Two pits close together share one respawn window; a later pit far enough on is fine too.
        var c = Fixture(c => c.Run(30).Pit(4).Run(3).Pit(3).Run(40).Pit(5));
        Assert.Empty(LevelRules.Problems(c));
    }

    [Fact]
    public void Checkpoint_count_is_checked()
    {
        var c = new LevelCanvas(LevelTheme.Desert, 60);
        c.Run(60).PlayerStart(2).CheckPoint(10).Gate(50);
        Assert.Contains(LevelRules.Problems(c), p => p.Contains("1 checkpoints"));
    }
}
