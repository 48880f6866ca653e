/*
 * Holds the generated protobuf messages to exact bytes, so that a changed field number or type
 * shows up as a different hex string. Encodings pairs each message with its expected bytes, and
 * the theory encodes, decodes and encodes again. The last test feeds handmade bytes to the parsers
 * for input that these messages would not write themselves.
 */
using Corvane.server.protobuf.Qi.Dataclass;
using Google.Protobuf;

namespace Tunevale.Game.Tests.Online;

public sealed class RoomSchemaTests
{
    /// <summary>
    /// In 4A040102AC02, 4A is field 9 with a length, 04 counts the bytes, and 1, 2 and 300 follow,
    /// 300 taking the two bytes AC 02. A sub-message that is set but empty is still written, with
    /// length 00. Level -1 takes ten bytes, as a negative int32 is extended to 64 bits.
    /// </summary>
    public static TheoryData<string, IMessage> Encodings => new()
    {
        { "", new GeneralRequest() },
        { "08094A00", new GeneralRequest { Type = 9, RqPing = new REQUESTPing() } },
        { "AA06040A026162", new GeneralRequest { RqKickOut = new REQUESTPlayerKickout { PlayerKickSid = "ab" } } },
        { "4A040102AC02", new DataPlayerInfor { ListSong = { 1, 2, 300 } } },
        { "5A050A01611005", new DataSyncContent { Notes = { ["a"] = 5 } } },
        { "7200AA0600", new GeneralResponse { RsPlayerJoinTournament = new RESPONSEPlayerJoinTournament(), RsKickOut = new RESPONSEPlayerKickout() } },
        { "2A0172", new ANNOUCEUpdateRoomInfo { RoomId = "r" } },
        { "520172", new ANNOUCEKickout { RoomId = "r" } },
        { "20FFFFFFFFFFFFFFFFFF01", new DataPlayerInfor { Level = -1 } },
        { "", new DataPlayerInfor { CoffExp = -0f } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void MessagesEncodeAsTheWireFormatSaysAndDecodeBack(string hex, IMessage message)
    {
        byte[] bytes = message.ToByteArray();
        Assert.Equal(hex, Convert.ToHexString(bytes));
        var decoded = message.Descriptor.Parser.ParseFrom(bytes);
        Assert.Equal(hex, Convert.ToHexString(decoded.ToByteArray()));
    }

    [Fact]
    public void DecodingTakesBothListFormsSkipsWhatTheSchemaLacksAndMergesRepeatedMessages()
    {
        // The unpacked form: tag 48 is field 9 as a varint, repeated before each of the three
        // numbers.
        Assert.Equal([1, 2, 300], DataPlayerInfor.Parser.ParseFrom(Convert.FromHexString("4801480248AC02")).ListSong);
        Assert.Equal("", DataPlayerInfor.Parser.ParseFrom(Convert.FromHexString("1005")).UserId);
        // The runtime's own parser keeps what it does not know; the discarding one drops it, as the schema means.
        Assert.Empty(GeneralEmitFromServer.Parser.WithDiscardUnknownFields(true).ParseFrom(Convert.FromHexString("98060A")).ToByteArray());

        var first = new GeneralRequest { RqLogin = new REQUESTLogin { UserId = "a", Level = 2 } }.ToByteArray();
        var second = new GeneralRequest { RqLogin = new REQUESTLogin { UserId = "b", Elo = 900 } }.ToByteArray();
        // Joined encodings parse as one message: the later UserId wins, and Level stays 2 because
        // the second login never wrote its zero.
        var both = GeneralRequest.Parser.ParseFrom([.. first, .. second]).RqLogin;
        Assert.Equal(("b", 2, 900), (both.UserId, both.Level, both.Elo));

        // 12 03 announces three bytes of content and then ends, so the parser must throw.
        Assert.Throws<InvalidProtocolBufferException>(() => GeneralRequest.Parser.ParseFrom(Convert.FromHexString("1203")));
        Assert.Equal(50, CorQiTransferReflection.Descriptor.MessageTypes.Count);
    }
}
