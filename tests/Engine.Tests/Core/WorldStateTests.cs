/*
 * Puts several worlds side by side and checks which state is private to each and which is shared.
 * Static calls such as Texture.Load and Resources.LoadText act on the current world, which is the
 * newest one until MakeCurrent picks another, so the order of constructing and loading matters in
 * these tests. Beneath the per-world textures, DecodedFiles shares decoded pixels between worlds.
 */
using Engine.Imaging;
using Xunit;

namespace Engine.Tests.Core;

using Resources = Engine.Resources.Resources;

/// <summary>
/// A world keeps its own registry, content folder, loaded assets and counters: two worlds side by side never see
/// each other's, whichever was made last.
/// </summary>
public sealed class WorldStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("world-state-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Writes a pic.png one pixel high into a named subfolder. The width is the marker by which a
    /// test tells which file it was given.
    /// </summary>
    private string Content(string name, int width)
    {
        string dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        PngEncoder.Save(new Image(width, 1), Path.Combine(dir, "pic.png"));
        return dir;
    }

    /// <summary>
    /// Errors still reach Log.Lines but are not printed. Constructing the world also makes it
    /// current, so a call to Quiet redirects the static loads that follow.
    /// </summary>
    private static World Quiet() => new(log: new Logger { Console = false });

    [Fact]
    public void Registrations_content_folders_and_loaded_textures_stay_in_their_world()
    {
        var a = Quiet();
        a.Resources.ContentRoot = Content("a", 2);
        a.Resources.RegisterTemplate(new Template("OnlyA", w => new GameObject(w, "OnlyA")));
        a.Resources.RegisterText("Note", "from a");
        var fromA = Texture.Load("pic");

        var b = Quiet();
        b.Resources.ContentRoot = Content("b", 3);
        Assert.Null(Resources.LoadTemplate("OnlyA"));
        Assert.Null(Resources.LoadText("Note"));
        Assert.Equal(3, Texture.Load("pic")!.Width);

        // Going back to a must return the very texture it loaded before, not a new one read from
        // the file.
        a.MakeCurrent();
        Assert.Same(fromA, Texture.Load("pic"));
        Assert.Equal(2, fromA!.Width);
        Assert.Equal("from a", Resources.LoadText("Note"));
        Assert.NotNull(Resources.LoadTemplate("OnlyA"));
    }

    [Fact]
    public void Worlds_reading_one_file_share_its_pixels_but_not_the_texture_and_a_rewritten_file_is_read_again()
    {
        string dir = Content("shared", 2);
        var a = Quiet();
        a.Resources.ContentRoot = dir;
        var first = Texture.Load("pic")!;
        var b = Quiet();
        b.Resources.ContentRoot = dir;
        var second = Texture.Load("pic")!;
        Assert.NotSame(first, second);
        Assert.Same(first.Image, second.Image);

        // The path is the same but the width is now 5, so sharing by path alone would hand the
        // third world the old image of width 2.
        PngEncoder.Save(new Image(5, 1), Path.Combine(dir, "pic.png"));
        var c = Quiet();
        c.Resources.ContentRoot = dir;
        Assert.Equal(5, Texture.Load("pic")!.Width);
    }

    [Fact]
    public async Task A_file_being_decoded_on_another_thread_is_waited_for_and_a_failed_decode_is_not_kept()
    {
        string file = Path.Combine(Content("race", 2), "pic.png");
        int decodes = 0;
        // The two events hold the worker inside the decoder: started tells that it got there,
        // release lets it go on.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Image Slow(string path)
        {
            Interlocked.Increment(ref decodes);
            started.Set();
            release.Wait();
            return PngDecoder.Load(path);
        }
        var worker = Task.Run(() => DecodedFiles.Get(file, Slow));
        started.Wait();
        var asker = Task.Run(() => DecodedFiles.Get(file, Slow)); // arrives while the worker is decoding
        // Gives the asker time to enter Get while the worker is still held; without the pause,
        // release could come first and the waiting would go untested.
        await Task.Delay(50);
        release.Set();
        Assert.Same(await worker, await asker);
        Assert.Equal(1, decodes);

        string other = Path.Combine(Content("flaky", 3), "pic.png");
        // The exception reaches the caller, and the next Get for the same path decodes again and
        // succeeds, so a failure leaves nothing behind.
        Assert.Throws<IOException>(() => DecodedFiles.Get<Image>(other, _ => throw new IOException("busy")));
        Assert.Equal(3, DecodedFiles.Get(other, PngDecoder.Load).Width);
    }

    [Fact]
    [ExpectsErrors("nowhere.png: cannot read file")]
    public void A_missing_asset_is_reported_once_in_every_world_that_asks()
    {
        var a = Quiet();
        Assert.Null(Texture.Load("nowhere"));
        Assert.Null(Texture.Load("nowhere"));
        var b = Quiet();
        Assert.Null(Texture.Load("nowhere"));
        // World a asked twice and logs one error; b asked once and logs its own, although a had
        // already reported the same name.
        Assert.Single(a.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Single(b.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Renderers_and_sorting_layers_are_counted_per_world()
    {
        var a = Quiet();
        a.SortingLayers.Add("Overlay");
        var first = new GameObject(a).AddComponent<SpriteRenderer>(r => r.SortingLayerName = "Overlay");
        var second = new GameObject(a).AddComponent<SpriteRenderer>();
        var b = Quiet();
        var other = new GameObject(b).AddComponent<SpriteRenderer>(r => r.SortingLayerName = "Overlay");
        // Numbering starts at 1 in each world, so the first renderer of b gets 1 again rather than
        // 3.
        Assert.Equal([1, 2, 1], [first.CreationIndex, second.CreationIndex, other.CreationIndex]);
        // Only a knows the Overlay layer, where it has the value 3; in b the same name falls back
        // to the default value.
        Assert.Equal(3, first.SortingLayerValue);
        Assert.Equal(SortingLayers.DefaultValue, other.SortingLayerValue);
    }
}
