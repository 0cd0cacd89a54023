using System.Text;
using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.Demo.Tests;

/// <summary>Every word that the game shows, as its text laid it out: whole, and within its box and the screen.</summary>
public sealed class WordsTests
{
    /// <summary>The fake server's clock, which stands still.</summary>
    private const long Now = 1_000_000;

    private const string LongName = "A name that is far too long for the plate of any seat at this table";

    private static readonly Vector2 Water = new(640f, 400f);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Only_a_seats_name_is_cut_and_every_other_text_reads_whole_within_its_box(int width, int height)
    {
        var walk = new Walk();
        using (var game = new GameRig(address: "the-evening-table-server-that-nobody-has-heard-of-yet.invalid:7460"))
        {
            game.Host.Runtime.Screen.Resize(width, height);
            game.Open();
            game.Until(() => walk.Saw("The server name the-evening") && walk.Saw("鱼群 · Shoal"));
        }

        using (var game = new GameRig())
        {
            game.Server.Dispose();
            game.Host.Runtime.Screen.Resize(width, height);
            game.Open();
            game.Until(() => walk.Saw("No server answers at "));
        }

        // It answers nothing after the status, so that the table says that the server is not answering.
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
            FunctionId.GameStatus => [Frame(FunctionId.GameStatus, Status()), Frame(FunctionId.TopUp, TopUp())],
            _ => [],
        });
        using (var game = new GameRig(elsewhere: server.Endpoint))
        {
            game.Host.Runtime.Screen.Resize(width, height);
            game.Sit();
            game.Host.Click(Water);
            string[] table = ["Out of coins? Here are 10,000 more!", "The server is not answering", "Your last shots are"];
            game.Until(() => table.All(walk.Saw) && walk.Saw("You") && walk.Saw("Bo") && walk.Saw("THE GREAT MANTA"));
            Assert.Matches(@"^9,223,372,[0-9,]*\.\.\.$", PurseFits(1));
            Assert.Equal("12,345,678,901", PurseFits(2));

            // The banners go with their table, and do not play on over the title.
            Assert.NotNull(SceneObject.Find("Table/Warning"));
            server.Dispose();
            game.Until(() => walk.Saw("The connection was lost. Reconnecting..."));
            Assert.Null(SceneObject.Find("Table/Warning"));
            Assert.Null(SceneObject.Find("Table/Notice"));
        }

        // A seat comes back with a count that its unanswered shot cannot explain, and both counts are as long as they come.
        using var forgetful = FakeServer.HangingUpOnShots(Holding(long.MaxValue), Holding(long.MaxValue - 1_000));
        using (var game = new GameRig(elsewhere: forgetful.Endpoint))
        {
            game.Host.Runtime.Screen.Resize(width, height);
            game.Sit();
            game.Host.Click(Water);
            game.Until(() => walk.Saw("The server counts 9,223,372,036,854,774,807 coins") && walk.Saw("It has lost"));
        }

        Assert.True(walk.Faults.Count == 0, string.Join("\n", walk.Faults));
        Assert.Equal([LongName], walk.CutNames);
    }

    /// <summary>What the purse at a place on the screen shows, which must stand between its coin and its plate's end.</summary>
    private static string PurseFits(int view)
    {
        var purse = SceneObject.Find($"Seat{view}/Taken/Purse")!.Transform;
        var digits = purse.Find("Digits")!.Owner;
        var (plate, coin) = (Box(purse.Find("Gold")!.Owner, purse), Box(purse.Find("Coin")!.Owner, purse));
        var shown = Box(digits, purse);
        Assert.True(shown.X >= coin.XMax && shown.XMax <= plate.XMax, $"The purse at {view} spills out: {shown}, {plate}.");
        return digits.GetComponent<SpriteText>()!.text;
    }

    private static Rect Box(SceneObject shown, Transform space) => Box(shown.RectTransform!.Rect, shown.Transform, space);

    /// <summary>A rectangle in the space of one object, as it lies in the space of another.</summary>
    private static Rect Box(Rect rect, Transform from, Transform to)
    {
        var (low, high) = (Corner(rect.Min), Corner(rect.Max));
        return Rect.FromCorners(low, high);

        Vector2 Corner(Vector2 point) => to.InverseTransformPoint(from.TransformPoint(new Vector3(point, 0f))).XY();
    }

    private static tagPlayerInfo Player(int id, string name, long coins) =>
        new() { dwPlayerId = id, nChairId = id, nFishCoin = coins, nCurrentGunRate = 10, strNickName = name };

    /// <summary>Three players, one with the most coins that there can be, and the boss, who comes now.</summary>
    private static RespMSGS2CGameStatus Status() => new()
    {
        dwPlayerId = 1,
        dwServerTime = Now,
        vecPlayerInfo = { Player(1, "Me", long.MaxValue), Player(2, "Bo", 12_345_678_901), Player(3, LongName, 10_000) },
        VecTimeLineInfo = { new tagTimeLineInfo { TimeLineId = 1, FishId = 10, BeginTime = Now, LifeTime = 30f } },
    };

    private static RespMSGS2CGameStatus Holding(long coins) =>
        new() { dwPlayerId = 1, dwServerTime = Now, vecPlayerInfo = { Player(1, "Me", coins) } };

    private static NotifyMSGS2CPlayerDataChange TopUp() =>
        new() { dwPlayerId = 1, vecProps = { new tagProp { propCount = 10_000 } } };

    /// <summary>Keeps what each text's mesh held when it was last built, once the outline has been added.</summary>
    private sealed class Drawn : MeshModifier
    {
        public Rect? Glyphs { get; private set; }

        public int Quads { get; private set; }

        public override void ModifyMesh(MeshBuilder vh)
        {
            var vertices = vh.Vertices;
            Quads = vertices.Length / 6;
            if (vertices.IsEmpty)
                return;

            var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var vertex in vertices)
                (low, high) = (Vector2.Min(low, vertex.Position.XY()), Vector2.Max(high, vertex.Position.XY()));
            Glyphs = Rect.FromCorners(low, high);
        }
    }

    /// <summary>Looks at every text that is shown, in each frame, and notes what does not read whole in its box.</summary>
    private sealed class Walk
    {
        private readonly HashSet<string> seen = [];

        public HashSet<string> Faults { get; } = [];

        /// <summary>The seats' names that were drawn cut.</summary>
        public HashSet<string> CutNames { get; } = [];

        /// <summary>Looks at the texts now shown, and tells whether one of them has begun with these words.</summary>
        public bool Saw(string start)
        {
            var canvas = SceneObject.Find("Canvas")!;
            foreach (var text in canvas.GetComponentsInChildren<Text>().Where(text => text.Owner.ActiveInHierarchy))
                Look(text, canvas);
            return seen.Any(value => value.StartsWith(start));
        }

        private void Look(Text text, SceneObject canvas)
        {
            if (text.Owner.GetComponent<Drawn>() is not { Glyphs: { } glyphs } drawn)
            {
                text.Owner.AddComponent<Drawn>();
                text.MarkMeshDirty();
                return;
            }

            // The outline grows each glyph by its width, beyond the box that the text laid out.
            var outline = text.Owner.GetComponent<CustomFontEffect>()?.OutlineWidth ?? 0f;
            var laidOut = new Rect(glyphs.Min + new Vector2(outline), glyphs.Size - new Vector2(2f * outline));
            var onScreen = Box(laidOut, text.Transform, canvas.Transform);
            var (box, screen) = (text.Rect, canvas.RectTransform!.Rect);

            // A glyph's image may stand out of its advance by a pixel or so of its edge.
            var edge = 2f * screen.Width / Runtime.Current.Screen.Width;
            var name = text.Transform.Parent?.Owner.Name == "Purse" && text.Owner.Name == "Name";
            var whole = drawn.Quads == text.Value.EnumerateRunes().Count(rune => !Rune.IsWhiteSpace(rune));
            seen.Add(text.Value);
            if (name && !whole)
                CutNames.Add(text.Value);
            if (!Within(laidOut, box, edge) || !Within(onScreen, screen, edge) || !(whole || name))
                Faults.Add($"\"{text.Value}\" at {Runtime.Current.Screen.Width}: {drawn.Quads} glyphs in {laidOut}, box {box}");
        }

        private static bool Within(Rect inner, Rect outer, float edge) =>
            inner.X >= outer.X - edge && inner.Y >= outer.Y - edge && inner.XMax <= outer.XMax + edge
            && inner.YMax <= outer.YMax + edge;
    }
}
