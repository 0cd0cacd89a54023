/// <summary>A marker for the game logic.</summary>
public class XFishCatchedHandler : Component;
