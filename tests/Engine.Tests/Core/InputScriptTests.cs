/*
 * Checks the text format for scripted input, the table that defines its words and bits, and the
 * virtual input that turns frames into buttons and a stick. A script is a list of steps, each a
 * frame count with a bit mask of held inputs; Parse and Load read it, a Player hands out one mask
 * per frame, and Add and Write record it back to text. Both sides depend on an InputTable, so most
 * tests use the shared Inputs.Table and one builds its own to show that no word is built in.
 */
using Xunit;

namespace Engine.Tests.Core;

public class InputScriptTests
{
    [Fact]
    public void Scripts_parse_comments_and_case_and_play_back_frame_by_frame()
    {
        // One text covers a whole-line comment, an empty line, mixed case, a trailing comment and
        // both kinds of line ending. The frames add up to 2 + 3 + 1 = 6.
        var script = InputScript.Parse("# warm up\n2 none\n\n3 Right JUMP   # hop\r\n1 right\n", "a.txt", Inputs.Table);
        Assert.Equal(6, script.TotalFrames);
        var player = new InputScript.Player(script);
        var frames = new List<uint>();
        while (!player.Finished) frames.Add(player.Next());
        const uint rj = Inputs.Right | Inputs.Jump;
        Assert.Equal([0u, 0u, rj, rj, rj, Inputs.Right], frames);
        // A player that has run out keeps answering with no inputs held instead of throwing.
        Assert.Equal(0u, player.Next());
    }

    [Theory]
    [InlineData("0 left", "a.txt:1", "positive frame count")]
    [InlineData("none\n", "a.txt:1", "positive frame count")]
    [InlineData("5 left\n3", "a.txt:2", "no inputs")]
    [InlineData("5 left\n\n2 fly", "a.txt:3", "unknown input \"fly\"")]
    [InlineData("-1 left", "a.txt:1", "positive frame count")]
    public void Bad_lines_name_the_file_and_line(string text, string where, string fault)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "a.txt", Inputs.Table));
        Assert.StartsWith(where + ":", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("endless", "longer than 1024 characters")]
    [InlineData("huge", "more than the 16 MB")]
    [InlineData("long line", "longer than 1024 characters")]
    [InlineData("binary token", "is not a positive frame count")]
    [InlineData("binary input", "unknown input \"\\x1B[31m")]
    public void Huge_endless_or_binary_scripts_are_refused_in_a_short_printable_line(string kind, string fault)
    {
        var dir = Directory.CreateTempSubdirectory("script-limits-").FullName;
        try
        {
            // An endless device has no end to wait for, so loading must give up at the line limit
            // instead of reading the whole input first.
            string path = kind == "endless" ? "/dev/zero" : Path.Combine(dir, "bad.txt");
            switch (kind)
            {
                case "huge":
                    // Setting the length makes a file one byte over the limit without writing its
                    // content. The size fault is expected here, not the line-length one.
                    using (var f = File.Create(path)) f.SetLength(InputScript.MaxFileBytes + 1);
                    break;
                case "long line": File.WriteAllText(path, "10 none\n" + new string('x', 50_000)); break;
                // Both binary cases stay under 1024 characters, so they get past the line limit
                // and test how a long, unprintable word is quoted in the message.
                case "binary token": File.WriteAllText(path, "\u001b]0;owned\u0007" + new string('\u0001', 900) + " none"); break;
                case "binary input": File.WriteAllText(path, "10 \u001b[31m" + new string('\u0008', 900)); break;
            }
            var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path, Inputs.Table));
            Assert.Contains(fault, e.Message);
            // The message must shorten what it quotes: the bad words are over 900 characters,
            // while only 220 are allowed beyond the path.
            Assert.True(e.Message.Length < path.Length + 220, e.Message);
            Assert.DoesNotContain(e.Message, char.IsControl);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Recording_writes_the_same_format_run_length_encoded()
    {
        var rec = new InputScript(Inputs.Table);
        rec.Add(1, 0);
        rec.Add(1, 0);
        rec.Add(1, Inputs.Fire | Inputs.Left);
        // The order of the flags makes no difference to the mask, so this joins the step before
        // it: 1 + 2 = 3 frames.
        rec.Add(2, Inputs.Left | Inputs.Fire);
        var text = rec.Write();
        Assert.Equal("2 none\n3 left fire\n", text);
        var back = InputScript.Parse(text, "rec.txt", Inputs.Table);
        Assert.Equal(rec.Steps, back.Steps);
    }

    /// <summary>The engine knows no input of its own: the words, the buttons and the stick are all the table's.</summary>
    [Fact]
    public void Words_buttons_and_stick_come_from_the_table_the_world_is_handed()
    {
        const uint hop = 1 << 5, west = 1 << 9;
        var table = new InputTable(
            new DigitalInput(west, "west") { Stick = new Vector2(-1, 0) },
            new DigitalInput(hop, "hop") { Button = "Hop" });
        var script = InputScript.Parse("2 hop west\n1 none\n", "own.txt", table);
        Assert.Equal([(2, hop | west), (1, 0u)], script.Steps);
        // Words are written in the order of the table, not of the script or of the bits: west
        // comes first although its bit is the higher.
        Assert.Equal("2 west hop\n1 none\n", script.Write());

        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 jump", "own.txt", table));
        Assert.Contains("unknown input \"jump\" (use west hop none)", e.Message);
        Assert.Throws<InputScriptException>(() => InputScript.Parse("1 left", "bare.txt", InputTable.Empty));

        var input = new VirtualInput { Table = table };
        var frame = new InputFrame { Buttons = hop | west };
        input.Update(frame);
        Assert.True(input.GetButtonDown("Hop"));
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(new Vector2(-1, 0), input.Stick);
        Assert.False(new VirtualInput().GetButton("Hop"));
    }

    /// <summary>
    /// The first input holds bit 2. A zero has no bit, 3 has two, and a second 2 would make the
    /// inputs impossible to tell apart.
    /// </summary>
    [Theory]
    [InlineData(0u, "one bit")]
    [InlineData(3u, "one bit")]
    [InlineData(2u, "shares its bit")]
    public void A_table_refuses_inputs_without_a_bit_of_their_own(uint bit, string fault)
    {
        var e = Assert.Throws<ArgumentException>(() => new InputTable(new DigitalInput(2, "a"), new DigitalInput(bit, "b")));
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("two words")]
    [InlineData("none")]
    [InlineData("")]
    public void A_table_refuses_words_a_script_could_not_say(string word)
    {
        var e = Assert.Throws<ArgumentException>(() => new InputTable(new DigitalInput(1, word)));
        Assert.Contains("cannot be a script word", e.Message);
    }

    [Fact]
    public void Virtual_buttons_report_edges_once_and_only_the_analogue_stick_is_clamped()
    {
        var input = new VirtualInput { Table = Inputs.Table };
        var frame = new InputFrame();
        frame.Buttons = Inputs.Jump | Inputs.Right | Inputs.Up;
        input.Update(frame);
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Assert.Equal(new Vector2(1, 1), input.Stick); // keys are not a stick: no shortened diagonal
        input.Update(frame);
        Assert.False(input.GetButtonDown("Jump"));
        frame.Buttons = 0;
        input.Update(frame);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.Equal(Vector2.Zero, input.Stick);
        frame.Stick = new Vector2(1, 1);
        input.Update(frame);
        // The analogue diagonal has length 1.414 and is shortened to 1, unlike the same diagonal
        // made from keys above.
        Assert.Equal(1f, input.Stick.Length(), 4);
    }

    [Fact]
    public void An_on_screen_tap_between_frames_is_seen_as_one_press()
    {
        var input = new VirtualInput { Table = Inputs.Table };
        var frame = new InputFrame();
        input.SetOnScreenButton("Fire", true);
        // Press and release both arrive before an update, so the press has to be remembered, or
        // the tap would be lost. The release is then reported one update later.
        input.SetOnScreenButton("Fire", false);
        input.Update(frame);
        Assert.True(input.GetButtonDown("Fire"));
        input.Update(frame);
        Assert.True(input.GetButtonUp("Fire"));
    }
}
