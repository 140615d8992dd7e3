/*
 * Turns command-line arguments into a full run: find the output folder, load the art list, paint
 * sprites, write sounds and the icon, then optionally draw a contact sheet. Exit code 2 means bad
 * arguments, no assets folder or a bad art list, all found before anything is written; 1 means a
 * file error while writing; 0 means success or help.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painters;
using Pourvana.ArtKit.Painters.Icons;
using Pourvana.ArtKit.Sounds;

namespace Pourvana.ArtKit;

/// <summary>Entry point of the tool: reads the art list, paints every sprite and synthesises every sound.</summary>
public static class ArtKitCommand
{
    private const string Usage = "usage: artkit [--out ASSETS_DIR] [--sheet CONTACT_SHEET.png]";

    public static int Run(string[] args)
    {
        string? outDir = null;
        string? sheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag given last, without its value, fails the length check and ends up reported as
            // an unknown argument.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
            else if (args[i] is "-h" or "--help") { Console.WriteLine(Usage); return 0; }
            else { Console.Error.WriteLine($"artkit: unknown argument '{args[i]}'. {Usage}"); return 2; }
        }

        outDir ??= RepositoryAssets.Locate();
        if (outDir == null)
        {
            Console.Error.WriteLine("artkit: cannot find the repository's assets folder; pass --out DIR");
            return 2;
        }

        ArtList art;
        try { art = ArtList.Load(ArtList.DefaultPath); }
        catch (ArtListException e) { Console.Error.WriteLine($"artkit: {e.Message}"); return 2; }

        try
        {
            var sprites = new SpriteWriter(Path.Combine(outDir, "sprites"));
            foreach (var painter in SpritePainters.All(art)) painter.Paint(sprites);
            sprites.WriteManifest();
            // Must follow the painting, because a file counts as stale when this run has not added
            // it. Stale files are only reported, and the exit code stays 0.
            foreach (var stale in sprites.StaleFiles()) Console.Error.WriteLine($"artkit: warning: {stale} is no longer painted; delete it");

            var sounds = new SoundWriter(Path.Combine(outDir, "sounds"));
            SoundSynths.WriteAll(sounds);
            sounds.WriteManifest();
            AppIcon.Write(outDir);
            // Reads the manifest and PNGs back from disk, so it has to come after WriteManifest.
            if (sheet != null) ContactSheet.Write(Path.Combine(outDir, "sprites"), sheet);
            Console.WriteLine($"artkit: {sprites.Count} sprites, {sounds.Count} sounds in {Path.GetFullPath(outDir)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"artkit: cannot write to {outDir}: {e.Message}");
            return 1;
        }
        return 0;
    }
}
