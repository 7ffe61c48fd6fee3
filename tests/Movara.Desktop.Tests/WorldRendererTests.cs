/*
 * Draws one frame of a small stage in a real window and reads three pixels back to check depth,
 * additive glows and the overlay flag. The Mesh and Sprite helpers place coloured boxes and glows
 * in three columns in front of a camera at z = -10, and the renderer draws them all at once. The
 * sample points come from the camera's own projection, so they follow the objects if the view
 * changes. The stage is built before the window opens, and the window is closed even when an
 * assertion fails.
 */
using System.Numerics;
using Movara.Desktop.Hosting;
using Movara.Desktop.Rendering;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Engine.Timing;
using Movara.Game.Art;
using Raylib_cs;

namespace Movara.Desktop.Tests;

/// <summary>The stage renderer in a real window of this process (the test command's display).</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldRendererTests
{
    private const int Width = 320;
    private const int Height = 180;

    [Fact]
    public void DepthBlendingAndOverlaysWorkInTheGamesLeftHandedSpace()
    {
        using var temp = new TempFolder();
        using var log = new HostLog(temp.path);
        var world = new World(new ManualClock());
        var camera = world.CreateObject("Main Camera");
        camera.transform.localPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        // Middle: an opaque red cube in front of a green glow (z grows away from the camera).
        Mesh(world, new Vector3(0, 0, 0), new Vector3(2, 2, 2), new Color4(1, 0, 0));
        // The glow is 15 units from the camera and the cube's front face 9, and both cover the
        // centre of the screen. If depth were ignored, the added green would show in the middle
        // pixel.
        Sprite(world, new Vector3(0, 0, 5), 8, new Color4(0, 1, 0), overlay: false);
        // Right (+x): a blue wall with a white overlay glow behind it, which shows anyway.
        Mesh(world, new Vector3(3.5f, 0, 0), new Vector3(4, 3, 0.2f), new Color4(0, 0, 1));
        Sprite(world, new Vector3(3.5f, 0, 4), 1.5f, Color4.White, overlay: true);
        // Left: the same wall hides an ordinary glow behind it.
        Mesh(world, new Vector3(-3.5f, 0, 0), new Vector3(4, 3, 0.2f), new Color4(0, 0, 1));
        // This column differs from the right one only in the sign of x and the overlay flag, so a
        // different result points to the flag.
        Sprite(world, new Vector3(-3.5f, 0, 4), 1.5f, Color4.White, overlay: false);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "renderer test");
        try
        {
            using var art = new ArtLibrary(log);
            var stage = new WorldRenderer(art);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            stage.Draw(world, Width, Height);
            // Flushes raylib's batch so that queued draws are on screen before the image is read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            // Where the glows behind the walls land on screen.
            var screenX = (float x) => (int)camera.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(x, 0, 4)).X;
            var middle = Raylib.GetImageColor(image, Width / 2, Height / 2);
            var right = Raylib.GetImageColor(image, screenX(3.5f), Height / 2);
            var left = Raylib.GetImageColor(image, screenX(-3.5f), Height / 2);
            Raylib.UnloadImage(image);

            // The bounds are loose to leave room for shading. The walls have no red or green of
            // their own, so high red and green on the right must come from the white glow, and low
            // red on the left means it is hidden.
            Assert.True(middle.R > 80 && middle.G < 40, $"middle {middle}: the cube should hide the glow");
            Assert.True(right.R > 200 && right.G > 200, $"right {right}: the overlay glow should show over the wall");
            Assert.True(left.B > 80 && left.R < 40, $"left {left}: the wall should hide the glow");
            // The samples follow the camera's projection, so the colour checks alone could pass on
            // a mirrored picture; this pins +x to the right half.
            Assert.True(screenX(3.5f) > Width / 2, "+x should be on the right of the screen");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Mesh(World world, Vector3 position, Vector3 scale, Color4 color)
    {
        var go = world.CreateObject("Mesh");
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>().color = color;
    }

    private static void Sprite(World world, Vector3 position, float size, Color4 color, bool overlay)
    {
        var go = world.CreateObject("Glow");
        go.transform.localPosition = position;
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = SpriteIds.Dot;
        s.size = new Vector2(size, size);
        s.color = color;
        // Written in full because Raylib_cs has a BlendMode of its own.
        s.blend = Movara.Engine.Rendering.BlendMode.Additive;
        s.overlay = overlay;
    }
}
