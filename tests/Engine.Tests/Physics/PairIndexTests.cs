using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The contacts' pair index answers as a dictionary does, through growth, wrap-around and removals.</summary>
public class PairIndexTests
{
    [Fact]
    public void Adds_replacements_and_removals_leave_it_answering_as_a_dictionary()
    {
        var rng = new Random(8);
        var index = new PairIndex(4);
        var expected = new Dictionary<long, int>();
        // Few ids, so keys repeat and crowd the same slots; pairs of neighbouring ids, as a row of coins makes.
        long Key() => ((long)(1 + rng.Next(40)) << 32) | (uint)(1 + rng.Next(40));
        for (int op = 0; op < 20000; op++)
        {
            long key = Key();
            switch (rng.Next(op < 10000 ? 3 : 5))
            {
                case 0:
                case 1:
                    int value = rng.Next();
                    index.Set(key, value);
                    expected[key] = value;
                    break;
                default:
                    index.Remove(key);
                    expected.Remove(key);
                    break;
            }
            if (op % 97 == 0)
                foreach (var (k, v) in expected)
                    Assert.True(index.TryGetValue(k, out int got) && got == v, $"op {op}, key {k:x}");
            long probe = Key();
            Assert.Equal(expected.ContainsKey(probe), index.ContainsKey(probe));
            Assert.Equal(expected.Count, index.Count);
        }
        index.Clear();
        Assert.Equal(0, index.Count);
        Assert.False(index.ContainsKey(((long)1 << 32) | 2));
    }
}
