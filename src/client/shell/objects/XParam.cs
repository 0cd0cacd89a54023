/// <summary>Objects and numbers that an artist leaves on an object for the game logic.</summary>
public class XParam : Component
{
    public SceneObject?[]? gameObjects;
    public NumberParam[]? numberParams;

    public SceneObject? GetGameObject(int idx) => gameObjects?.ElementAtOrDefault(idx);

    public float GetNumber(string name) => numberParams?.FirstOrDefault(param => param.name == name)?.num ?? 0f;

    [Authored]
    public class NumberParam
    {
        public float num;
        public string name = "";
    }
}
