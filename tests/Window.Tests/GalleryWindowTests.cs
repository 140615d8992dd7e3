/*
 * Judges the gallery by the pixels of its screenshots: masking, icon label, render texture and GUI
 * window. Tests take points from GalleryLayout, read them with AtLayout and classify the colours
 * by ranges, since shading and blending rule out exact values. Counts of sampled points guard
 * against a test that passes because it looked at nothing. All use the shared picture; the render
 * texture test also takes one of its own after a single frame.
 */
using System.Numerics;
using Pourvana.App.Gallery;
using Raylib_cs;

namespace Pourvana.Window.Tests;

[Collection(WindowCollection.Name)]
public class GalleryWindowTests(GalleryScreenshotFixture gallery)
{
    /// <summary>The liquid's pink as the glass in front of it leaves it (lighter, never white, never red).</summary>
    private static bool IsLiquid(Color c) => c.R >= 200 && c.G <= 150 && c.B is >= 90 and <= 200 && c.R - c.G >= 80;

    /// <summary>
    /// Yellow to orange: (255, 200, 60) passes, while white fails because its blue is above 110.
    /// </summary>
    private static bool IsIcon(Color c) => c.R >= 200 && c.G is >= 150 and <= 230 && c.B <= 110;

    [WindowFact]
    public void The_screenshot_run_ends_cleanly_with_a_picture_of_the_window()
    {
        Assert.True(gallery.Run.ExitCode == 0, gallery.Run.Stderr);
        // The run must also be silent: a warning on stderr fails the test even when the exit code
        // is 0.
        Assert.Equal("", gallery.Run.Stderr);
        Assert.Equal((540, 960), (gallery.Image.Width, gallery.Image.Height));
    }

    /// <summary>
    /// The tube's angle in the picture is not known, so only points whose place is the same at all
    /// sampled angles are judged. Those in the glass must show liquid; those the liquid's rectangle
    /// covers beside the tube must not, because the mask cuts them off. Points that change sides
    /// while rocking are skipped.
    /// </summary>
    [WindowFact]
    public void The_mask_keeps_the_liquid_inside_the_tube_at_any_angle_of_its_rocking()
    {
        var shot = gallery.Image;
        var pivot = GalleryLayout.TubePivot;
        var half = GalleryLayout.TubeSize.X / 2;
        var liquidHalf = GalleryLayout.LiquidSize.X / 2;
        var liquidBottom = -GalleryLayout.LiquidBelowPivot;
        // Heights are measured upwards from the pivot, so the bottom is negative and the surface
        // lies the filled share of the liquid's height above it.
        var liquidTop = liquidBottom + GalleryLayout.LiquidSize.Y * GalleryLayout.LiquidFill;
        const float margin = 10f;
        int inside = 0, outside = 0;
        var wrongInside = new List<Vector2>();
        var wrongOutside = new List<Vector2>();
        for (var y = pivot.Y - liquidTop - 60; y <= pivot.Y - liquidBottom + 60; y += 4)
        for (var x = pivot.X - 260; x <= pivot.X + 260; x += 4)
        {
            var point = new Vector2(x, y);
            var fromPivot = new Vector2(x - pivot.X, pivot.Y - y); // y up
            // Turns the point back by each angle, in steps of one degree, into the tube's own
            // upright frame and requires the test to hold throughout. A point 100 above the pivot
            // has x = 17.4 at 10 degrees, within the limit of 20, but 20.8 at 12 degrees, where it
            // no longer counts as in the glass.
            bool always(Func<Vector2, bool> test)
            {
                for (var a = -GalleryLayout.RockDegrees; a <= GalleryLayout.RockDegrees; a += 1f)
                    if (!test(Vector2.Transform(fromPivot, Matrix3x2.CreateRotation(-a * MathF.PI / 180f)))) return false;
                return true;
            }
            var inGlass = always(p => MathF.Abs(p.X) <= 20 && p.Y >= margin && p.Y <= liquidTop - margin);
            // Beyond the tube's half width but within the liquid's, with the margin taken off both
            // edges to keep clear of blended borders.
            var inLiquidOnly = always(p => MathF.Abs(p.X) > half + margin && MathF.Abs(p.X) <= liquidHalf - margin
                                           && p.Y >= liquidBottom + margin && p.Y <= liquidTop - margin);
            if (inGlass)
            {
                inside++;
                if (!IsLiquid(shot.AtLayout(point))) wrongInside.Add(point);
            }
            else if (inLiquidOnly)
            {
                outside++;
                if (IsLiquid(shot.AtLayout(point))) wrongOutside.Add(point);
            }
        }
        // Without these minimums, a layout change that left no points to judge would let the two
        // checks below pass.
        Assert.True(inside > 20 && outside > 400, $"{inside} points always in the glass, {outside} always beside it");
        Assert.True(wrongInside.Count == 0, $"no liquid inside the tube at {string.Join(", ", wrongInside.Take(5))}");
        Assert.True(wrongOutside.Count == 0, $"liquid outside the mask at {string.Join(", ", wrongOutside.Take(5))}");
    }

    [WindowFact]
    public void The_icon_label_draws_only_inside_its_rectangle()
    {
        var shot = gallery.Image;
        var r = GalleryLayout.IconRow;
        const float slack = 3f;
        var cardTop = GalleryLayout.TextCardTop;
        var cardBottom = cardTop + GalleryLayout.TextCardHeight;
        // The search covers the whole picture, so it is narrowed to the rows of the text card
        // before positions are judged.
        var icons = shot.Find(IsIcon).Where(p => p.Y >= cardTop && p.Y <= cardBottom).ToList();
        Assert.True(icons.Count > 300, $"only {icons.Count} icon pixels");
        // The rectangle is a vector with Z as width and W as height; three units of slack allow
        // for soft edges.
        var stray = icons.Where(p => p.X < r.X - slack || p.X > r.X + r.Z + slack || p.Y < r.Y - slack || p.Y > r.Y + r.W + slack).ToList();
        Assert.True(stray.Count == 0, $"icon pixels outside the label at {string.Join(", ", stray.Take(5))}");
    }

    /// <summary>
    /// The window shows a render texture as its camera drew it the frame before; one shown for the first time
    /// must be drawn at once, or its first frame would show an empty or stale picture.
    /// </summary>
    [WindowFact]
    public void The_render_texture_shows_its_wave_from_the_first_frame_on()
    {
        var dir = Directory.CreateTempSubdirectory("first-frame").FullName;
        var file = Path.Combine(dir, "first.png");
        var run = GameProcess.RunWindowed("gallery", "--screenshot", file, "--frames", "1", "--data-dir", dir);
        var first = File.Exists(file) ? Screenshot.Load(file) : null;
        // The picture is loaded before its folder goes, and the folder goes before the assertion,
        // so a failed run leaves nothing behind.
        Directory.Delete(dir, recursive: true);
        Assert.True(run.ExitCode == 0 && first != null, run.Stderr);
        // The same check runs on the picture after one frame and on the shared one after twenty,
        // so a wave that appears late or later vanishes is caught.
        foreach (var shot in new[] { first!, gallery.Image })
        {
            var v = GalleryLayout.WaterView;
            int water = 0, all = 0;
            // The lower half of the view is under the wave's crest whatever its phase: the mesh's blues.
            for (var y = v.Y + v.W * 0.6f; y < v.Y + v.W - 12; y += 4)
            for (var x = v.X + 12; x < v.X + v.Z - 12; x += 4)
            {
                var c = shot.AtLayout(new Vector2(x, y));
                all++;
                if (c.B >= 180 && c.R <= 140 && c.B - c.R >= 80) water++;
            }
            // Integer arithmetic: of 100 points at least 91 must be water, which leaves room for a
            // few odd ones.
            Assert.True(water > all * 9 / 10, $"{water} of {all} points show the water");
        }
    }

    [WindowFact]
    public void The_gui_window_is_drawn_over_its_slot()
    {
        var shot = gallery.Image;
        var slot = GalleryLayout.GuiSlot;
        int panel = 0, all = 0;
        for (var y = slot.Y + 4; y < slot.Y + slot.W - 4; y += 4)
        for (var x = slot.X + 4; x < slot.X + slot.Z - 4; x += 4)
        {
            var c = shot.AtLayout(new Vector2(x, y));
            all++;
            // The GUI's panels are dark grey; the card behind them is purple.
            if (c.R < 70 && Math.Abs(c.R - c.B) < 14) panel++;
        }
        // Text and controls on the panels count in the total but not as panel, so a majority is
        // asked for instead of nearly all points.
        Assert.True(panel > all / 2, $"{panel} of {all} points look like the GUI window");
    }
}
