using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class InputScriptTests
{
    [Fact]
    public void Scripts_parse_comments_and_case_and_play_back_frame_by_frame()
    {
        var script = InputScript.Parse("# warm up\n2 none\n\n3 Right JUMP   # hop\r\n1 right\n", "a.txt");
        Assert.Equal(6, script.TotalFrames);
        var player = new InputScript.Player(script);
        var frames = new List<InputBits>();
        while (!player.Finished) frames.Add(player.Next());
        var rj = InputBits.Right | InputBits.Jump;
        Assert.Equal([InputBits.None, InputBits.None, rj, rj, rj, InputBits.Right], frames);
        Assert.Equal(InputBits.None, player.Next());
    }

    [Theory]
    [InlineData("0 left", "a.txt:1", "positive frame count")]
    [InlineData("none\n", "a.txt:1", "positive frame count")]
    [InlineData("5 left\n3", "a.txt:2", "no inputs")]
    [InlineData("5 left\n\n2 fly", "a.txt:3", "unknown input \"fly\"")]
    [InlineData("-1 left", "a.txt:1", "positive frame count")]
    public void Bad_lines_name_the_file_and_line(string text, string where, string fault)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "a.txt"));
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
            string path = kind == "endless" ? "/dev/zero" : Path.Combine(dir, "bad.txt");
            switch (kind)
            {
                case "huge":
                    using (var f = File.Create(path)) f.SetLength(InputScript.MaxFileBytes + 1);
                    break;
                case "long line": File.WriteAllText(path, "10 none\n" + new string('x', 50_000)); break;
                case "binary token": File.WriteAllText(path, "\u001b]0;owned\u0007" + new string('\u0001', 900) + " none"); break;
                case "binary input": File.WriteAllText(path, "10 \u001b[31m" + new string('\u0008', 900)); break;
            }
            var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.Contains(fault, e.Message);
            Assert.True(e.Message.Length < path.Length + 220, e.Message);
            Assert.DoesNotContain(e.Message, char.IsControl);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Recording_writes_the_same_format_run_length_encoded()
    {
        var rec = new InputScript();
        rec.Add(1, InputBits.None);
        rec.Add(1, InputBits.None);
        rec.Add(1, InputBits.Left | InputBits.Fire);
        rec.Add(2, InputBits.Left | InputBits.Fire);
        var text = rec.Write();
        Assert.Equal("2 none\n3 left fire\n", text);
        var back = InputScript.Parse(text, "rec.txt");
        Assert.Equal(rec.Steps, back.Steps);
    }

    [Fact]
    public void Virtual_buttons_report_edges_once_and_only_the_analogue_stick_is_clamped()
    {
        var input = new VirtualInput();
        var frame = new InputFrame();
        frame.Buttons = InputBits.Jump | InputBits.Right | InputBits.Up;
        input.Update(frame);
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Assert.Equal(new Vector2(1, 1), input.Stick); // keys are not a stick: no shortened diagonal
        input.Update(frame);
        Assert.False(input.GetButtonDown("Jump"));
        frame.Buttons = InputBits.None;
        input.Update(frame);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.Equal(Vector2.Zero, input.Stick);
        frame.Stick = new Vector2(1, 1);
        input.Update(frame);
        Assert.Equal(1f, input.Stick.Length(), 4);
    }

    [Fact]
    public void An_on_screen_tap_between_frames_is_seen_as_one_press()
    {
        var input = new VirtualInput();
        var frame = new InputFrame();
        input.SetOnScreenButton("Fire", true);
        input.SetOnScreenButton("Fire", false);
        input.Update(frame);
        Assert.True(input.GetButtonDown("Fire"));
        input.Update(frame);
        Assert.True(input.GetButtonUp("Fire"));
    }
}
