using System.Text;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>
/// The exchange in the protocol's documentation is what the demo module and the demo server send, byte for byte, when a
/// player sits down at a table, keeps the line, fires, is paid, and has a hit refused.
/// </summary>
public sealed class WorkedExchangeTests
{
    /// <summary>Shown in place of the device code, which each client makes up afresh.</summary>
    private const string Ticket = "5f0c9a2e7b3d41e8a6c2f9b0d7e4a1c3";

    /// <summary>One with which the first hit catches its fish, and the numbers on the wire all differ.</summary>
    private const int Seed = 11;

    /// <summary>The heartbeats shown: the first, which gives back no time, and the next, which gives back the reply's.</summary>
    private const int ShownBeats = 2;

    private static readonly Dictionary<FunctionId, (string Request, string Reply)> Names = new()
    {
        [FunctionId.Join] = (nameof(ReqJoinGame), nameof(RespJoinGame)),
        [FunctionId.GameStatus] = (nameof(ReqMSGC2SGameStatus), nameof(RespMSGS2CGameStatus)),
        [FunctionId.Heartbeat] = (nameof(ReqHeartbeat), nameof(RespHeartbeat)),
        [FunctionId.Shoot] = (nameof(ReqMSGC2SPlayerShoot), nameof(RespMSGS2CPlayerShoot)),
        [FunctionId.Hit] = (nameof(ReqMSGC2SPlayerHit), nameof(RespMSGS2CPlayerHit)),
    };

    [Fact]
    public void The_documented_exchange_is_what_the_demo_module_and_server_send()
    {
        var documented = File.ReadAllText(Path.Combine(Repository.Root, "docs", "protocol.md")).ReplaceLineEndings("\n");
        var expected = Describe(Record());
        Assert.True(documented.Contains(expected, StringComparison.Ordinal), $"docs/protocol.md should hold:\n{expected}");
    }

    /// <summary>
    /// The frames of one sitting, in the order in which they went. Each step waits until the server has answered, and its
    /// clock moves only between them, so that the same frames go every time.
    /// </summary>
    private static List<(bool ToServer, byte[] Frame)> Record()
    {
        using var tap = new Wiretap();
        using var game = new GameRig(address: $"127.0.0.1:{tap.Endpoint.Port}", seed: Seed);
        tap.Server = game.Server.Endpoint;

        // The server has been up a minute, and others sit down first, so that the player, its seat and its table have
        // numbers of their own.
        game.Skip(60);
        List<Guest> others = [.. Enumerable.Range(0, 4).Select(_ => new Guest(game.Server))];
        others.AddRange([new Guest(game.Server, seat: 1), new Guest(game.Server, seat: 2)]);
        try
        {
            // Once the module has started, the game's time stands still until the player sits, which then takes as long
            // as the line does and no more.
            game.Open();
            game.Host.StepUntil(() => game.Status is not null);
            game.Settle(() => game.IsSeated && tap.IsQuiet);

            // Up to each heartbeat, the server's clock moves by less than the game's, so that the game's clock stays
            // where the status set it, and the shot goes at the same moment of the fish's swim every time.
            foreach (var (beat, wait, frames) in (ReadOnlySpan<(int, double, int)>)[(1, 0.75, 40), (2, 0.9, 30)])
            {
                game.Skip(wait);
                Play(game, tap, frames);
                game.Settle(() => Count(tap, FunctionId.Heartbeat) == beat && tap.IsQuiet);
            }

            var status = Decode<RespMSGS2CGameStatus>(tap.Frames.First(frame => IsReply(frame, FunctionId.GameStatus)).Frame);
            var begun = status.VecTimeLineInfo
                .Where(line => line!.BeginTime <= status.dwServerTime)
                .Select(line => line!.TimeLineId);
            var target = game.Fish
                .Where(fish => begun.Contains(fish.uid) && fish.IsInScreen())
                .MinBy(fish => fish.GetLockPoint().XY().Length())!;
            game.Host.Click(CameraUtils.WorldPointToScreenPoint(target.GetLockPoint()), MouseButton.Right);
            game.Host.Click(new Vector2(640f, 400f));
            Play(game, tap, until: () => Count(tap, FunctionId.Hit) > 0);

            // The same hit again, which the bullet that it names has already had.
            tap.SendToServer(tap.Frames.First(frame => IsRequest(frame, FunctionId.Hit)).Frame);
            Play(game, tap, until: () => Count(tap, FunctionId.Hit) > 1);
            Assert.Empty(game.Host.Errors);
            return [.. tap.Frames];
        }
        finally
        {
            others.ForEach(guest => guest.Dispose());
        }
    }

    /// <summary>
    /// Plays a number of frames, or until a condition holds, with the server's clock standing still; after each frame, the
    /// game's time stands still too until the server has answered.
    /// </summary>
    private static void Play(GameRig game, Wiretap tap, int frames = 300, Func<bool>? until = null)
    {
        for (var played = 0; played < frames && until?.Invoke() != true; played++)
        {
            game.Host.Step();
            game.Settle(() => tap.IsQuiet);
        }

        Assert.True(until?.Invoke() ?? true);
    }

    private static int Count(Wiretap tap, FunctionId function) => tap.Frames.Count(frame => IsReply(frame, function));

    private static bool IsReply((bool ToServer, byte[] Frame) frame, FunctionId function) =>
        !frame.ToServer && Function(frame.Frame) == function;

    private static bool IsRequest((bool ToServer, byte[] Frame) frame, FunctionId function) =>
        frame.ToServer && Function(frame.Frame) == function;

    private static FunctionId Function(byte[] frame) => (FunctionId)(frame[8] << 8 | frame[9]);

    private static T Decode<T>(byte[] frame) where T : IMessage, new() => DecodeBody<T>(frame[10..]);

    private static T DecodeBody<T>(byte[] body) where T : IMessage, new()
    {
        var message = new T();
        message.Decode(new CodedInputStream(body));
        return message;
    }

    /// <summary>Each frame that the documentation shows, as the sender builds it, then as it travels.</summary>
    private static string Describe(List<(bool ToServer, byte[] Frame)> frames)
    {
        var target = Decode<ReqMSGC2SPlayerShoot>(frames.First(frame => IsRequest(frame, FunctionId.Shoot)).Frame).dwTimelineId;
        var (text, beats) = (new StringBuilder(), 0);
        foreach (var (toServer, frame) in frames.Where(frame => Names.ContainsKey(Function(frame.Frame))))
        {
            var function = Function(frame);
            beats += function == FunctionId.Heartbeat && toServer ? 1 : 0;
            if (function == FunctionId.Heartbeat && beats > ShownBeats)
                continue;

            var shown = function == FunctionId.Join && toServer ? WithTicket(frame) : frame;
            var names = Names[function];
            text.Append($"{(toServer ? "to server" : "to client")}, {function} ({(int)function}), ");
            text.Append($"{(toServer ? names.Request : names.Reply)}\n");
            var wire = (byte[])shown.Clone();
            (toServer ? SubstitutionTables.Default.Client : SubstitutionTables.Default.Server).Pack(wire);
            var others = function == FunctionId.GameStatus && !toServer ? OtherTimelines(shown, target) : [];
            text.Append($"  frame: {Hex(shown, others)}\n");
            text.Append($"  wire:  {Hex(wire, others)}\n");
        }

        return text.ToString();
    }

    /// <summary>The same join with the documentation's device code, which is as long as the client's own.</summary>
    private static byte[] WithTicket(byte[] frame)
    {
        var join = Decode<ReqJoinGame>(frame);
        Assert.Equal(Ticket.Length, join.deviceCode.Length);
        Assert.Equal(frame, new Message((ushort)FunctionId.Join, ProtoHelper.Encode(join)).GetBytes());
        join.deviceCode = Ticket;
        return new Message((ushort)FunctionId.Join, ProtoHelper.Encode(join)).GetBytes();
    }

    /// <summary>
    /// Where the status's timelines other than that of the fish shot at lie in the frame, as runs of them, which the
    /// documentation leaves out.
    /// </summary>
    private static List<(Range Bytes, int Records)> OtherTimelines(byte[] frame, int target)
    {
        // Each timeline is the tag 0A, its length as a varint padded to five bytes, and the record, which opens with its id.
        var (runs, at, from, count) = (new List<(Range, int)>(), 10, 10, 0);
        while (frame[at] == 0x0A)
        {
            var next = at + 6 + Enumerable.Range(0, 5).Sum(i => (frame[at + 1 + i] & 0x7F) << (7 * i));
            if (DecodeBody<tagTimeLineInfo>(frame[(at + 6)..next]).TimeLineId == target)
            {
                runs.Add((from..at, count));
                (from, count) = (next, -1);
            }

            (at, count) = (next, count + 1);
        }

        runs.Add((from..at, count));
        return runs.FindAll(run => run.Item2 > 0);
    }

    private static string Hex(byte[] bytes, List<(Range Bytes, int Records)> left)
    {
        var (text, at) = (new List<string>(), 0);
        foreach (var (range, records) in left)
        {
            text.AddRange(bytes[at..range.Start.Value].Select(value => $"{value:X2}"));
            text.Add($"…{records} VecTimeLineInfo records…");
            at = range.End.Value;
        }

        text.AddRange(bytes[at..].Select(value => $"{value:X2}"));
        return string.Join(' ', text);
    }
}
