using Shoal.Client;

/// <summary>The flipbook of a coin, in gold or in silver.</summary>
public class TweenCoinAnimation : Flipbook
{
    public bool useGold;
    public Sprite?[] gold = [];
    public Sprite?[] silver = [];

    protected override Sprite?[] Frames => useGold ? gold : silver;
}
