/// <summary>A hook that the game logic may call. It does nothing.</summary>
public class FishMaterialTextureTool : Component
{
    public static void ChangeTexture(Renderer renderer, string key, int size)
    {
    }
}
