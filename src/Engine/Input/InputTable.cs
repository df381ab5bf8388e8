using System.Text;

namespace Engine.Input;

/// <summary>
/// A game's digital inputs, handed to the world when the game makes it (<see cref="VirtualInput.Table"/>). The
/// engine treats the bits as opaque: it reads the named buttons, the digital stick, the menu presses and the
/// script words from the table, and knows no input of its own. The order of the rows is the order a recording
/// writes the words in.
/// </summary>
public sealed class InputTable
{
    private readonly DigitalInput[] inputs;

    public InputTable(params DigitalInput[] inputs)
    {
        uint seen = 0;
        foreach (var input in inputs)
        {
            if (input.Bit == 0 || (input.Bit & (input.Bit - 1)) != 0)
                throw new ArgumentException($"input \"{input.Word}\" needs exactly one bit, not 0x{input.Bit:X}");
            if ((seen & input.Bit) != 0) throw new ArgumentException($"input \"{input.Word}\" shares its bit with another");
            if (input.Word.Length == 0 || input.Word != input.Word.ToLowerInvariant() || input.Word.Contains(' ') || input.Word == None)
                throw new ArgumentException($"\"{input.Word}\" cannot be a script word (one lower-case word other than \"{None}\")");
            seen |= input.Bit;
        }
        this.inputs = inputs;
        All = seen;
        Words = string.Join(' ', Array.ConvertAll(inputs, i => i.Word));
    }

    /// <summary>A table with no inputs: a world the game has not equipped reads nothing but the raw devices.</summary>
    public static InputTable Empty { get; } = new();

    /// <summary>The word of a script step that holds nothing.</summary>
    public const string None = "none";

    public IReadOnlyList<DigitalInput> Inputs => inputs;

    /// <summary>Every bit of the table: what a recording keeps.</summary>
    public uint All { get; }

    /// <summary>The script words, in the table's order, for messages.</summary>
    public string Words { get; }

    /// <summary>The bit of a script word (lower case), 0 when the table has no such word.</summary>
    public uint BitOf(string word)
    {
        foreach (var input in inputs)
            if (input.Word == word) return input.Bit;
        return 0;
    }

    /// <summary>The words of the inputs held, in the table's order; "none" for none.</summary>
    public string Describe(uint bits)
    {
        var sb = new StringBuilder();
        foreach (var input in inputs)
        {
            if ((bits & input.Bit) == 0) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(input.Word);
        }
        return sb.Length > 0 ? sb.ToString() : None;
    }

    /// <summary>The stick the held directions make: each adds its push, so opposites cancel.</summary>
    public Vector2 DigitalStick(uint bits)
    {
        var stick = Vector2.Zero;
        foreach (var input in inputs)
            if ((bits & input.Bit) != 0) stick += input.Stick;
        return stick;
    }

    /// <summary>The menu presses of a replayed frame: the menu inputs that went down since the frame before.</summary>
    public NavigationKeys MenuPresses(uint now, uint before)
    {
        var keys = NavigationKeys.None;
        foreach (var input in inputs)
            if ((now & input.Bit) != 0 && (before & input.Bit) == 0) keys |= input.MenuKey;
        return keys;
    }

    /// <summary>What a recording keeps of the devices' menu presses (see <see cref="DigitalInput.RecordedFromMenu"/>).</summary>
    public uint MenuBits(NavigationKeys keys)
    {
        uint bits = 0;
        foreach (var input in inputs)
            if (input.RecordedFromMenu && (keys & input.MenuKey) != 0) bits |= input.Bit;
        return bits;
    }
}
