using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;

namespace Tunevale.Gallery.Meta;

internal static class SagaGallery
{
    [Gallery("saga/ticket-pass", Settle = 0.5)]
    private static void TicketPass(TestGame game)
    {
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        var now = Host.Now;
        ConfigManager.Instance.configsFrb.eventSaga = new SagaEventConfig
        {
            event_id = "gallery",
            beginDate = now.AddDays(-1).Ticks,
            endDate = now.AddDays(6).Ticks,
            price2BuyTickets = 20,
            time_recuperate_ticket = 3725,
        };
        var data = EventSagaCtrl.GetEventUserModel();
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
            data.SpentTicket();
        SceneManager.Instance.OpenPopup(Scenes.SagaEventPass);
    }
}
