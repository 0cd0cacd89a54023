/*
 * Pins how the codec treats malformed, nested and oversized input, mostly with bodies spelled out
 * in hex. Failures are part of the contract: most are InvalidProtocolBufferException, but negative
 * text lengths and repeated map keys surface as argument exceptions. Message tests go through Wire
 * and ProtoHelper, while the delegate and nesting tests work on streams of their own.
 */
using fishprotos;

namespace Shoal.Protocol.Tests;

public class CodedStreamTests
{
    private const string Truncated = "input ended unexpectedly";

    /// <summary>
    /// FF FF FF FF 07 is the largest int, FF FF FF FF 0F is -1 and 80 80 80 80 08 is the smallest
    /// int. In A2 01 03 0A 02 61 61 the entry has 3 bytes but its key runs one past them, so it
    /// fails although the input still holds that byte. 3B opens a group of field 7; 3C closes field
    /// 7 and 44 closes field 8.
    /// </summary>
    [Theory]
    [InlineData("00", "invalid tag (zero)")]
    [InlineData("08", Truncated)]
    [InlineData("12 05 61", Truncated)]
    [InlineData("12 FF FF FF FF 07 61", Truncated)]
    [InlineData("A2 01 09 0A 01 61", Truncated)]
    [InlineData("A2 01 FF FF FF FF 07 08 01", Truncated)]
    [InlineData("A2 01 03 0A 02 61 61", Truncated)]
    [InlineData("3B 08 01", Truncated)]
    [InlineData("08 FF FF FF FF FF FF FF FF FF FF 01", "malformed varint")]
    [InlineData("A2 01 FF FF FF FF 0F", "negative size")]
    [InlineData("3A FF FF FF FF 0F", "negative size")]
    [InlineData("A2 01 07 12 FF FF FF FF 0F 61", "negative size")]
    [InlineData("A2 01 07 12 80 80 80 80 08 61", "negative size")]
    [InlineData("3C", "start-group was missing")]
    [InlineData("3B 44", "Started with field 7; ended with field 8")]
    public void A_malformed_body_fails_with_its_reason_and_spoils_nothing(string hex, string reason)
    {
        var request = new ReqJoinGame();
        Assert.Contains(reason, Assert.Throws<InvalidProtocolBufferException>(() => request.Decode(Wire.Bytes(hex))).Message);
        // An entry joins the map only once it is read whole, and the next decode must work despite
        // the failure before it.
        Assert.Empty(request.ext);
        Assert.Equal(7, Wire.Decode<ReqJoinGame>("08 07").uid);
    }

    [Theory]
    [InlineData("2A FF FF FF FF 0F")]
    [InlineData("2A 80 80 80 80 08 61")]
    [InlineData("A2 01 07 0A FF FF FF FF 0F 61")]
    public void A_text_whose_length_reads_as_negative_fails_with_the_platforms_argument_failure(string hex)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => Wire.Decode<ReqJoinGame>(hex));
        Assert.Equal(
            "CodedInputStream encountered an embedded string or message which claimed to have negative size.", failure.Message);
    }

    [Fact]
    public void A_repeated_map_key_fails_with_the_dictionarys_own_failure()
    {
        var request = new RespJoinGame();
        // The first entry has key 1 and no value, which reads as 0. The second repeats the key and
        // is refused, so the first stays.
        Assert.Throws<ArgumentException>(() => request.Decode(Wire.Bytes("2A 02 08 01 2A 04 08 01 10 02")));
        Assert.Equal(0, Assert.Single(request.props).Value);
        Assert.Throws<ArgumentException>(() => Wire.Decode<RespJoinGame>("22 03 0A 01 61 22 05 0A 01 61 12 00"));
    }

    [Fact]
    public void A_record_or_list_cut_short_between_its_fields_fails()
    {
        // The length promises 4 bytes and 2 follow. They end on a clean boundary, so only the
        // check against the length can notice the loss.
        Assert.Throws<InvalidProtocolBufferException>(() => Wire.Decode<RespGetPlayerInfo>("0A 04 08 01"));
        Assert.Throws<InvalidProtocolBufferException>(() => Wire.Decode<tagNewGiftTaskCondition>("0A 04 08 01"));
    }

    [Fact]
    public void Records_nest_64_deep_and_no_further()
    {
        Assert.Equal(5, ReadNested(64));
        Assert.Contains("levels of nesting", Assert.Throws<InvalidProtocolBufferException>(() => ReadNested(65)).Message);

        // Each byte opens another group and none closes, so skipping unknown groups must obey the
        // nesting limit too.
        var groups = Enumerable.Repeat((byte)0x3B, 100_000).ToArray();
        var failure = Assert.Throws<InvalidProtocolBufferException>(() => new tagProp().Decode(groups));
        Assert.Contains("levels of nesting", failure.Message);
    }

    [Fact]
    public void A_hand_written_codec_can_use_the_delegate_forms()
    {
        var writer = new CodedOutputStream(new byte[400]);
        writer.WriteRepeated(list => Enumerable.Range(0, 150).ToList().ForEach(i => list.WriteInt32(200 + i)));
        writer.WriteMapItor(entry => entry.WriteString("鱼"));
        writer.WriteMessage(record => record.WriteTag(8));
        var body = writer.ReadBuffer();
        // Lengths take five bytes, padded with continuation bits. The 150 numbers from 200 to 349
        // need two bytes each, so 300 becomes AC 82 80 80 00; C8 01 is the first number, 200.
        Assert.StartsWith("AC 82 80 80 00 C8 01", Wire.Hex(body));

        var reader = new CodedInputStream(body);
        List<int> numbers = [];
        var text = "";
        reader.ReadRepeated(list => numbers.Add(list.ReadInt32()));
        reader.ReadMapItor(entry => text = entry.ReadString());
        Assert.Equal(Enumerable.Range(200, 150), numbers);
        Assert.Equal("鱼", text);
        // The delegate stops after tag 8 instead of reading on to the record's end, which counts
        // as unfinished.
        var unfinished = Assert.Throws<InvalidProtocolBufferException>(() => reader.ReadMessage(record => record.ReadTag()));
        Assert.Contains("more data was available", unfinished.Message);
    }

    [Fact]
    public void A_body_may_fill_the_shared_buffer_but_not_pass_it()
    {
        Assert.Throws<CodedOutputStream.OutOfSpaceException>(() => ProtoHelper.Encode(new ReqTest { cmd = new('a', 4094) }));
        // One byte of tag, two of length and 4093 of text make exactly 4096; one more letter is
        // too many.
        Assert.Equal(4096, ProtoHelper.Encode(new ReqTest { cmd = new('a', 4093) }).Length);
    }

    /// <summary>
    /// Wraps the number 5 in the given count of records and reads it back. No tags are written, so
    /// Read must mirror Write level by level.
    /// </summary>
    private static int ReadNested(int depth)
    {
        var writer = new CodedOutputStream(new byte[1000]);
        var value = 0;
        Write(depth);
        var reader = new CodedInputStream(writer.ReadBuffer());
        Read(depth);
        return value;

        void Write(int left)
        {
            if (left == 0)
                writer.WriteInt32(5);
            else
                writer.WriteMessage(_ => Write(left - 1));
        }

        void Read(int left)
        {
            if (left == 0)
                value = reader.ReadInt32();
            else
                reader.ReadMessage(_ => Read(left - 1));
        }
    }
}
