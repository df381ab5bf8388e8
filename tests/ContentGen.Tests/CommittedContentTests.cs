/*
 * Runs the content generator into temporary folders and compares the bytes it writes with the
 * committed content, and with a second run of itself. The first comparison goes both ways, so a
 * missing, changed or left-over file fails it. The second shows that output does not vary between
 * runs, without which the first could not hold reliably. RepoRoot finds the checkout and also
 * serves the other test classes.
 */
using ContentGen;
using Xunit;

namespace ContentGen.Tests;

/// <summary>
/// The generated content is committed; this keeps it honest. If the generator changes, the files must be
/// regenerated (dotnet run --project tools/ContentGen) and committed with the change.
/// </summary>
public class CommittedContentTests
{
    [Fact]
    public void Committed_content_matches_a_fresh_generation_byte_for_byte()
    {
        string committed = Path.Combine(RepoRoot(), "src", "Game", "content");
        string temp = Path.Combine(Path.GetTempPath(), "contentgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = ContentGenerator.Generate(temp);
            // Problems are gathered instead of asserted one at a time, so a single failure lists
            // each file that is out of step.
            var problems = new List<string>();
            foreach (var file in output.Written)
            {
                var mine = Path.Combine(committed, file);
                if (!File.Exists(mine)) problems.Add($"missing: {file}");
                else if (!File.ReadAllBytes(mine).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, file))))
                    problems.Add($"differs: {file}");
            }
            // The opposite direction: a committed file that the generator did not write is stale,
            // but only inside the folders it owns. Files elsewhere under content are not looked
            // at.
            var generated = output.Written.ToHashSet();
            foreach (var folder in ContentGenerator.OwnedFolders)
            {
                var dir = Path.Combine(committed, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var path in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
                {
                    // Relative paths take forward slashes, so on Windows they still match the
                    // names in the generated set.
                    var rel = Path.GetRelativePath(committed, path).Replace('\\', '/');
                    if (!generated.Contains(rel)) problems.Add($"stale (not generated any more): {rel}");
                }
            }
            Assert.True(problems.Count == 0, "regenerate the content: " + string.Join("; ", problems));
        }
        finally
        {
            // If generation failed before creating the folder, an unchecked Delete would throw
            // here and hide the real failure.
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void Generating_twice_gives_identical_files()
    {
        string a = Path.Combine(Path.GetTempPath(), "contentgen-a-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "contentgen-b-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = ContentGenerator.Generate(a);
            ContentGenerator.Generate(b);
            // A file the second run did not write makes ReadAllBytes throw, which fails the test
            // too.
            foreach (var file in first.Written)
                Assert.True(File.ReadAllBytes(Path.Combine(a, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, file))), file);
        }
        finally
        {
            foreach (var d in new[] { a, b }) if (Directory.Exists(d)) Directory.Delete(d, true);
        }
    }

    internal static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file; past the
        // drive root, Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
