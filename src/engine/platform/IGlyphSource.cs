using System.Text;

namespace Shoal.Engine;

/// <summary>A drawn character. All its measures are pixels.</summary>
/// <param name="Advance">How far it moves the pen.</param>
/// <param name="Left">From the pen to its first column.</param>
/// <param name="Top">From the base line up to its first row.</param>
/// <param name="Width">Of its picture.</param>
/// <param name="Coverage">Its picture, in rows from the top; empty for a blank.</param>
public readonly record struct GlyphImage(float Advance, int Left, int Top, int Width, byte[] Coverage);

/// <summary>Draws characters with whatever fonts the system has for them.</summary>
public interface IGlyphSource
{
    GlyphImage Draw(Rune character, int pixelSize, bool bold);
}
