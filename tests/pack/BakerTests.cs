/*
 * Checks what the baker makes out of each kind of recipe: atlas, hull, animated model and sound.
 * The atlas and model tests write sources into a Workshop, bake them and read the products back
 * with independent libraries, while the hull and sound tests call the code directly. Expected
 * values are worked out by hand from the recipes.
 */
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SkiaSharp;

namespace Shoal.Pack.Tests;

public sealed class BakerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own scratch folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly Workshop shop = new();

    public void Dispose() => shop.Dispose();

    [Fact]
    public void Each_sprite_of_an_atlas_is_where_its_index_says_with_straight_alpha_and_a_bled_rim()
    {
        shop.Write("a.atlas/box.svg", Workshop.Svg(20, 10, "<rect width='20' height='10' fill='{tint}' fill-opacity='.5'/>"));
        shop.Write("a.atlas/recipe.json", """
            { "width": 64, "sprites": {
              "red": { "svg": "box", "with": { "tint": "#f00" } },
              "blue": { "svg": "box", "with": { "tint": "#00f" }, "frames": 2 } } }
            """);
        Assert.Empty(shop.Bake().Failures);

        var index = JsonNode.Parse(File.ReadAllText(shop.Product("a.atlas")))!;
        Assert.Equal("Assets/a.png", (string?)index["texture"]);
        using var codec = SKCodec.Create(shop.Product("a.png"));
        // Asking for unpremultiplied pixels keeps the colour of transparent ones, which
        // premultiplied pixels would lose and the rim check below needs.
        using var sheet = SKBitmap.Decode(codec, codec.Info.WithAlphaType(SKAlphaType.Unpremul));
        // A sprite with a frame count gets one index entry per frame, numbered from 0; one without
        // keeps its plain name.
        foreach (var (name, colour) in new[] { ("red", SKColors.Red), ("blue_0", SKColors.Blue), ("blue_1", SKColors.Blue) })
        {
            int[] rect = [.. index["sprites"]![name]!["rect"]!.AsArray().GetValues<int>()];
            // The last pixel inside the rectangle proves its size as well as its place. Half
            // opacity comes out near 127.5, hence the range.
            var inside = sheet.GetPixel(rect[0] + rect[2] - 1, rect[1] + rect[3] - 1);
            Assert.Equal(colour, inside.WithAlpha(255));
            Assert.InRange(inside.Alpha, 126, 129);
            // The pixel just left of the sprite has its colour at zero alpha, so that filtering at
            // the edge does not blend in another colour.
            Assert.Equal(colour.WithAlpha(0), sheet.GetPixel(rect[0] - 1, rect[1]));
        }
    }

    [Theory]
    [InlineData(Axis.X, 1)]
    [InlineData(Axis.Y, 1)]
    [InlineData(Axis.Y, -1)]
    [InlineData(Axis.Z, -1)]
    internal void A_part_and_its_twin_face_outwards(Axis along, int direction)
    {
        // A ring is a centre and two radii. The centre lies at X = 5, away from the mirror plane,
        // and along serves as the index of the coordinate to shift.
        float[] Ring(float at, float radius)
        {
            float[] ring = [5, 0, 0, radius, radius];
            ring[(int)along] += at * direction;
            return ring;
        }

        var hull = new Hull();
        // Radii 0, 1, 0 make a closed spindle. A direction of -1 lists the rings the other way
        // along the axis, and mirroring flips the part, and each of these would turn the faces
        // inside out if the winding were not adapted.
        hull.Add(new PartRecipe(along, [Ring(-1, 0), Ring(0, 1), Ring(1, 0)], Mirror: true));

        // A normal faces outwards if it points away from the middle of its own part, at X = 5 or,
        // for the twin, -5. The filter leaves out vertices near Z = 0, among them the pointed ends
        // of parts along X and Y.
        Assert.All(hull.Positions.Zip(hull.Normals()).Where(vertex => MathF.Abs(vertex.First.Z) > 0.1f), vertex =>
            Assert.True(Vector3.Dot(vertex.First - new Vector3(MathF.CopySign(5, vertex.First.X), 0, 0), vertex.Second) > 0));
    }

    [Fact]
    public void A_model_is_valid_and_its_animation_carries_a_bone_with_its_parent()
    {
        shop.Write("a.model/skin.svg", Workshop.Svg(4, 4, "<rect width='4' height='4'/>"));
        shop.Write("a.model/recipe.json", """
            { "extent": 2,
              "bones": [{ "name": "Spine", "at": [0, 1, 0] }, { "name": "Tail", "parent": "Spine", "at": [0, -1, 0] }],
              "parts": [{ "along": "y", "rings": [[0, 1, 0, 0, 0], [0, 0, 0, 1, 1], [0, -1, 0, 0, 0]] }],
              "animations": { "swim": { "seconds": 4, "swings": [{ "bone": "Spine", "about": "z", "degrees": 90 }] } } }
            """);
        Assert.Empty(shop.Bake().Failures);

        var model = ModelRoot.Load(shop.Product("a.glb"));
        var tail = model.LogicalNodes.Single(node => node.Name == "Tail");
        // After 1 of 4 seconds the swing is at its full 90 degrees. Bones are placed in model
        // space, so the tail hangs 2 below the spine at (0, 1, 0) and swings to (2, 1, 0).
        var swung = tail.GetWorldMatrix(model.LogicalAnimations.Single(clip => clip.Name == "swim"), 1).Translation;
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), swung) < 1e-3f, $"The tail is at {swung}.");
    }

    [Fact]
    public void A_note_has_its_pitch_and_rings_on_across_the_seam_of_a_loop()
    {
        // The rest takes one step, so the note starts at 0.75 s and rings until 1.75 s, past the
        // end of a sound of 1 s.
        var late = new VoiceRecipe(". A4", Ring: 1, Step: 0.75f);
        var once = Synthesiser.Play(new SoundRecipe(1, 0.5f, [late]));
        var loop = Synthesiser.Play(new SoundRecipe(1, 0.5f, [late], Loop: true));

        // Nothing sounds before the note, and without a loop the sound must end at zero although
        // the note is still ringing.
        Assert.Equal((0, 0), (once[100], once[^1]));
        Assert.Equal(0.5f, loop.Max(MathF.Abs), 1e-4f);
        var start = loop[..(Synthesiser.Rate / 2)];
        // In a loop the first half second holds only the wrapped end of the note. A4 is 440 Hz, so
        // it rises through zero about 220 times.
        Assert.InRange(start.Zip(start.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), 219, 221);
    }
}
