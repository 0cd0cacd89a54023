namespace Shoal.Demo.Tests;

public sealed class UnloadTests
{
    [Theory]
    [InlineData("More", "over", false)]
    [InlineData("Less", "held down on", false)]
    [InlineData("More", "over", true)]
    public void The_module_unloads_with_the_pointer_left_on_a_button_of_the_table(string button, string how, bool restart)
    {
        using var game = new GameRig();
        game.Sit();
        Vector2 At() => SceneObject.Find($"Buttons/{button}")!.ScreenPoint();
        game.Host.Click(At());
        if (restart)
        {
            GameApp.Instance!.CallAfter(0f, GameApp.Instance.Restart);
            game.Until(() => game.Host.Lines.Count(line => line.StartsWith("Seated as")) == 2);
            game.Host.Click(At());
        }

        var at = At();
        if (how == "held down on")
            game.Host.Send(new InputEvent(InputEventKind.MouseDown) { Position = at });
        game.Host.Runtime.Dispose();

        var unloads = game.Host.Lines.Where(line => line.StartsWith("unload")).ToArray();
        Assert.Equal(Enumerable.Repeat("unload True ", restart ? 2 : 1), unloads);
    }
}
