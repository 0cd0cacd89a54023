using Shoal.Client;

/// <summary>A flipbook of one set of sprites.</summary>
public class TweenAnimation : Flipbook
{
    public Sprite?[] sprites = [];

    protected override Sprite?[] Frames => sprites;
}
