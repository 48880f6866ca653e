/*
 * Checks that a typed message descriptor hands back its data only when both the message id and the
 * data type match. Otherwise Read throws an InvalidCastException whose text names what came and
 * what was expected.
 */
using Corvane.Utils;

namespace Tunevale.Game.Tests.Foundation;

public class BusMessageTests
{
    [Fact]
    public void ATypedMessageReadsItsDataAndNamesAWrongOne()
    {
        var answer = BusMessages.WaitingAdsCallback;
        Assert.True(answer.Read(new Message(MessageBusType.WaitingAdsCallback, true)));

        var wrongData = Assert.Throws<InvalidCastException>(() => answer.Read(new Message(MessageBusType.WaitingAdsCallback, "yes")));
        Assert.Equal("WaitingAdsCallback with String was read as WaitingAdsCallback with Boolean.", wrongData.Message);
        var wrongId = Assert.Throws<InvalidCastException>(() => answer.Read(new Message(MessageBusType.WaitingAdsCancel)));
        Assert.Equal("WaitingAdsCancel with no data was read as WaitingAdsCallback with Boolean.", wrongId.Message);
    }
}
