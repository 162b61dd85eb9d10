/*
 * Runs the sound forge over content folders, turning each recipe under sound-recipes into a wav at
 * the same relative place under Sounds. With checkOnly, Run returns how many wavs are missing or
 * differ from what their recipes make. One test does this in a temporary folder, the other on the
 * content of the repository itself.
 */
namespace Sizzle.SoundForge.Tests;

public class ForgeTests
{
    [Fact]
    public void Recipes_become_wavs_in_the_mirrored_sounds_folder_and_a_check_finds_stale_ones()
    {
        var content = Directory.CreateTempSubdirectory("soundforge-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "sound-recipes", "GamePlay"));
            File.WriteAllText(Path.Combine(content, "sound-recipes", "Button.sfx.yaml"), "layers:\n  - { wave: sine, length: 0.05 }\n");
            File.WriteAllText(Path.Combine(content, "sound-recipes", "GamePlay", "cook_serve.sfx.yaml"), "layers:\n  - { wave: triangle, length: 0.1 }\n");
            var log = new StringWriter();

            Assert.Equal(2, new Forge(content, log).Run(checkOnly: true)); // nothing made yet: both are missing
            Assert.Equal(0, new Forge(content, log).Run(checkOnly: false));
            string button = Path.Combine(content, "Sounds", "Button.wav");
            Assert.True(File.Exists(button));
            Assert.True(File.Exists(Path.Combine(content, "Sounds", "GamePlay", "cook_serve.wav")));
            Assert.Equal(0, new Forge(content, log).Run(checkOnly: true));

            // Only the length changes, so the button's wav is outdated while cook_serve still
            // matches.
            File.WriteAllText(Path.Combine(content, "sound-recipes", "Button.sfx.yaml"), "layers:\n  - { wave: sine, length: 0.06 }\n");
            // A fresh writer keeps messages of the earlier runs out of the check that cook_serve
            // is not mentioned.
            var check = new StringWriter();
            Assert.Equal(1, new Forge(content, check).Run(checkOnly: true));
            Assert.Contains("/Sounds/Button.wav differs", check.ToString().Replace('\\', '/'));
            Assert.DoesNotContain("cook_serve", check.ToString());
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void The_committed_sounds_are_what_their_recipes_make()
    {
        // Climbs from the test binaries to the folder holding the solution; at the top of the
        // drive GetDirectoryName gives null, which ends the loop and fails the next assertion.
        string? root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Sizzle.slnx"))) root = Path.GetDirectoryName(root);
        Assert.NotNull(root);
        var log = new StringWriter();

        int stale = new Forge(Path.Combine(root, "content"), log).Run(checkOnly: true);

        Assert.True(stale == 0, log.ToString());
    }
}
