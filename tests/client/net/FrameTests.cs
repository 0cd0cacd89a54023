/*
 * Pins down the bytes beneath the connection, without a socket: how a message becomes a frame and
 * is read back, how the substitution tables change it, and how the queue, reader and writer treat
 * their limits. A frame is a 10-byte header and a body: two bytes of length that count the whole
 * frame, the type, one more byte, four of reqID and two of funcID, high byte first. The
 * substitution covers the header too, so a receiver must undo it on the length before it can cut a
 * frame.
 */
namespace Shoal.Client.Tests.Net;

public class FrameTests
{
    [Fact]
    public void A_frame_has_the_documented_bytes_in_both_directions()
    {
        var frame = new Message(300, [1, 2, 3]).GetBytes();
        Assert.Equal("000D000000000000012C010203", Convert.ToHexString(frame));

        // Each byte is replaced on its own, whatever its place: 00 becomes 0D throughout. In the
        // reply below 00 comes from 55, so the two directions use different tables.
        SocketEncrptyUtils.PackBytes(frame);
        Assert.Equal("0D880D0D0D0D0D0DB4C1B45B02", Convert.ToHexString(frame));

        var reply = Convert.FromHexString("559E555555555555821182AFDC");
        // The length is unpacked first and the rest by a second call that goes on at index 2,
        // which must give the same as one pass.
        SocketEncrptyUtils.UnPackBytes(reply, 0, 2);
        SocketEncrptyUtils.UnPackBytes(reply, 2, reply.Length);
        Assert.Equal("000D000000000000012C010203", Convert.ToHexString(reply));

        Assert.Equal([0xFF, 0xFF], new Message(1, new byte[Message.MaxBodySize]).GetBytes()[..2]);
        var tooLong = new Message(1, new byte[Message.MaxBodySize + 1]);
        Assert.Contains("does not fit a frame", Assert.Throws<InvalidOperationException>(tooLong.GetBytes).Message);
    }

    /// <summary>
    /// With skipLength the bytes start at the type. Type 2 is refused before the ids are read, so
    /// they stay 0 and the body stays null, as for a frame cut short. A good header with nothing
    /// after it gives an empty body, not null.
    /// </summary>
    [Theory]
    [InlineData("000B0102010203040506FF", false, 0x01020304u, 0x0506, "FF")]
    [InlineData("0102010203040506", true, 0x01020304u, 0x0506, "")]
    [InlineData("000B0202010203040506FF", false, 0u, 0, null)]
    [InlineData("000300", false, 0u, 0, null)]
    public void A_header_is_read_as_far_as_it_is_good(string hex, bool skipLength, uint reqId, int funcId, string? body)
    {
        var (record, bytes) = (new Message(), Convert.FromHexString(hex));
        record.ReadMessage(new ByteReader(), bytes, bytes.Length, skipLength);
        Assert.Equal((reqId, funcId), (record.reqID, record.funcID));
        Assert.Equal(body, record.body is null ? null : Convert.ToHexString(record.body));
    }

    [Fact]
    public void Tables_that_are_not_permutations_are_refused()
    {
        byte[] identity = [.. Enumerable.Range(0, 256).Select(value => (byte)value)];
        // This table holds 1 twice and 0 not at all. The one further down has only 255 entries.
        var error = Assert.Throws<ArgumentException>("mix_table", () => new SubstitutionTables([1, .. identity[1..]], identity));
        Assert.StartsWith("A substitution table must hold each of the 256 byte values once.", error.Message);
        Assert.Throws<ArgumentException>("unmix_table", () => new SubstitutionTables(identity, identity[1..]));
    }

    /// <remarks>The ranged forms take the index at which to stop.</remarks>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 4)]
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    public void The_substitution_changes_only_its_range_and_nothing_for_a_missing_array(int start, int end)
    {
        (Action<byte[]?, int, int> Ranged, Action<byte[]?> Whole)[] forms =
        [
            (SocketEncrptyUtils.PackBytes, SocketEncrptyUtils.PackBytes),
            (SocketEncrptyUtils.UnPackBytes, SocketEncrptyUtils.UnPackBytes),
        ];
        foreach (var (ranged, whole) in forms)
        {
            byte[] bytes = [0, 1, 2, 3], all = [0, 1, 2, 3];
            ranged(bytes, start, end);
            whole(all);
            // Inside the range each byte must match the whole-array form, and outside it keep its
            // old value. With 3 and 1 the range is empty, so nothing changes.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i >= start && i < end ? all[i] : (byte)i), bytes);

            ranged(null, start, end);
            whole(null);
        }
    }

    [Fact]
    public void The_queue_wraps_around_and_a_failed_call_changes_nothing()
    {
        var queue = new QueueBuffer(4);
        var bytes = new byte[4];
        queue.Enqueue([1, 2, 3], 3);
        queue.Dequeue(bytes, 2);
        // One byte, the 3, is left, so these three fill the queue and run past the end of its
        // array.
        queue.Enqueue([4, 5, 6], 3);

        Assert.Equal(
            "CircularQueue.Enqueue queue is full.",
            Assert.Throws<Exception>(() => queue.Enqueue([7], 1)).Message);
        Assert.Equal(
            "CircularQueue.Dequeue buffer size error.",
            Assert.Throws<Exception>(() => queue.Dequeue(new byte[5], 5)).Message);
        Assert.Equal(
            "CircularQueue.Copy buffer size error.",
            Assert.Throws<Exception>(() => queue.Copy(bytes, 3, 2)).Message);
        // Copy reads at an offset from the oldest byte and removes nothing: offset 3 finds the 6,
        // and the Dequeue after it still gets all four.
        queue.Copy(bytes, 3, 1);
        Assert.Equal(6, bytes[0]);
        queue.Dequeue(bytes, 4);
        Assert.Equal([3, 4, 5, 6], bytes);
    }

    [Fact]
    public void The_reader_reads_what_the_writer_wrote_and_stops_at_the_end()
    {
        // Growing twice: the second time, what was written must come along.
        byte[] filler = [.. Enumerable.Repeat((byte)9, 300)];
        var writer = new ByteWriter(1).WriteShort(0x0102).WriteLong(-5).WriteFloat(1.5f).WriteDouble(-2.5).WriteBool(true)
            .WriteBool(false).WriteBytes(filler)
            .WriteString("鱼").WriteStringA("ab").WriteBytes(ByteConverter.GetBytes(0x41424344));
        // Numbers and flags take 24 bytes and the filler 300. Growing adds 256 to spare, which
        // hold the rest.
        Assert.Equal(24 + 300 + 256, writer.buff.Length);

        var reader = new ByteReader(writer.buff[..writer.Length]);
        Assert.Equal((0x0201, -5L), (reader.ReadShort(isReverse: true), reader.ReadLong()));
        Assert.Equal((1.5f, -2.5, true, false), (reader.ReadFloat(), reader.ReadDouble(), reader.ReadBool(), reader.ReadBool()));
        Assert.Equal(filler, reader.ReadBytes(filler.Length));
        Assert.Equal(("鱼", "ab", ""), (reader.ReadString(), reader.ReadStringA(), reader.ReadString()));
        // Asking for 5 bytes with 4 left gives four zeros and does not move the reader, so the
        // next read still finds them.
        Assert.Equal(new byte[4], reader.ReadBytes(5));
        Assert.Equal("DCBA"u8.ToArray(), reader.ReadBytes(4));
        Assert.Equal(0, reader.ReadByte());
        Assert.ThrowsAny<ArgumentException>(() => reader.ReadInt());
    }
}
