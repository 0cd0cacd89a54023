/*
 * Renders the sprites of a recipe, packs them into one sheet and describes their places in a JSON
 * index. Bake has Frames draw each sprite's cells, Shelve gives them positions, and the sheet and
 * index are then made from the same placements. The cells' images belong to Bake, which disposes
 * of them once both the drawing and the measuring are done.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace Shoal.Pack;

/// <summary>A folder X.atlas of drawings and a recipe becomes the picture X.png and its index X.atlas.</summary>
internal sealed class AtlasBaker : IBaker
{
    private const int Gap = 4;

    private static readonly JsonSerializerOptions Index = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private sealed record Cell(string Name, SpriteRecipe Recipe, SKImage Image);

    /// <summary>
    /// The order matters: Bake returns the index first and the picture second, and writes the
    /// second name into the index as the texture.
    /// </summary>
    public string[] Products(string assetPath) => [assetPath, Path.ChangeExtension(assetPath, ".png")];

    public byte[][] Bake(string source, string[] products)
    {
        var recipe = Recipe.Read<AtlasRecipe>(Path.Combine(source, Recipe.FileName));
        // Sprites render in parallel, yet AsOrdered keeps the recipe's order, so the layout does
        // not vary with thread timing.
        var cells = recipe.Sprites.AsParallel().AsOrdered().SelectMany(pair => Frames(source, pair.Key, pair.Value)).ToList();
        var placed = Shelve(cells, recipe.Width);
        using var sheet = Raster.Draw(recipe.Width, placed.Max(p => p.Y + p.Cell.Image.Height) + Gap, canvas =>
        {
            foreach (var (cell, x, y) in placed)
                canvas.DrawImage(cell.Image, x, y, SKSamplingOptions.Default);
        });

        // Names must be unique after numbering: a sprite a with two frames clashes with another
        // called a_0, and ToDictionary throws.
        var sprites = placed.ToDictionary(p => p.Cell.Name, p => new
        {
            rect = new[] { p.X, p.Y, p.Cell.Image.Width, p.Cell.Image.Height },
            pivot = p.Cell.Recipe.Pivot,
            border = p.Cell.Recipe.Border,
        });
        // This has to follow the dictionary, which still reads the images' widths and heights.
        cells.ForEach(cell => cell.Image.Dispose());
        var index = new { version = 1, texture = products[1], pixelsPerUnit = recipe.PixelsPerUnit, sprites };
        return [JsonSerializer.SerializeToUtf8Bytes(index, Index), Raster.ToPng(sheet)];
    }

    private static IEnumerable<Cell> Frames(string folder, string name, SpriteRecipe recipe)
    {
        var drawing = Drawing.Load(Path.Combine(folder, $"{recipe.Svg ?? name}.svg"));
        var shared = Path.Combine(folder, "shared.svg");
        if (File.Exists(shared))
            drawing = drawing.Using(Drawing.Load(shared));
        // Placeholders are filled after the shared definitions join the drawing, so those in
        // shared.svg get values too.
        drawing = drawing.With(recipe.With ?? []);

        // A single frame keeps its plain name and skips posing, bending and spinning.
        if (recipe.Frames == 1)
        {
            yield return new Cell(name, recipe, drawing.Render());
            yield break;
        }

        for (var frame = 0; frame < recipe.Frames; frame++)
        {
            // The phase stops short of 1, which would repeat the first frame: four frames use 0,
            // 0.25, 0.5 and 0.75.
            var phase = (float)frame / recipe.Frames;
            using var still = drawing.Posed(phase).Render();
            var image = recipe.Spin > 0 ? Motion.Spin(still, recipe.Spin, phase) : Motion.Bend(still, recipe.Bend, phase);
            yield return new Cell($"{name}_{frame}", recipe, image);
        }
    }

    // Rows of falling height waste little, because the frames of a loop are all one size.
    private static List<(Cell Cell, int X, int Y)> Shelve(List<Cell> cells, int width)
    {
        var placed = new List<(Cell, int, int)>();
        int x = Gap, y = Gap, bottom = 0;
        foreach (var cell in cells.OrderByDescending(cell => cell.Image.Height))
        {
            // This check ensures that a cell fits once it is moved to the start of a row.
            if (cell.Image.Width + 2 * Gap > width)
                throw new InvalidDataException($"The sprite {cell.Name} is wider than its atlas.");
            // At width 1024, two cells 600 wide and 100 high land at (4, 4) and (4, 108), since
            // 608 + 600 + 4 exceeds the width.
            if (x + cell.Image.Width + Gap > width)
                (x, y) = (Gap, bottom + Gap);

            placed.Add((cell, x, y));
            x += cell.Image.Width + Gap;
            bottom = Math.Max(bottom, y + cell.Image.Height);
        }

        return placed;
    }
}
