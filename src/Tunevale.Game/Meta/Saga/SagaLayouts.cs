/*
 * Builds the ticket pass as a node tree and ties it to its controller: the builder receives the
 * pass, hands its methods to the buttons and stores the labels it creates in the pass's fields.
 */
using ProjectConstants;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The saga's small screens.</summary>
public static class SagaLayouts
{
    // The pass opens with no ticket left: its tickets stand empty.
    private static readonly Symbol Ticket = new(MaterialIconKind.TicketConfirmationOutline, Palette.Muted);

    [Scene(nameof(Scenes.SagaEventPass))]
    private static Node Pass() => StackPopup<SagaEventPass>(nameof(Scenes.SagaEventPass), pass =>
    {
        // OnEnableFS writes the price label without a null check, so the tree below has to assign
        // it. The eventPass field is left unset, which the pass allows for.
        var buy = Pill(PillStyle.Reward, Texts.SagaRefillNow, pass.BuyTrickets, Icons.Diamond).Named("Buy");
        return DialogCard(
            Column(Space.M,
                Title(Texts.SagaPassTitle),
                Row(Space.S, Icon(Ticket, 72f), Icon(Ticket, 72f), Icon(Ticket, 72f)).High(96f),
                Body(Texts.SagaPassBody),
                Row(Space.S, Icon(new Symbol(MaterialIconKind.TimerOutline, Palette.Mint), 36f),
                    pass.txtTimeCountDown = Label(null, TypeSize.Body + 10f, FontWeight.Black).Saying("00 : 00 : 00"))
                    .Padded(Space.S, 0f).OnSurface(Palette.Deep).High(72f),
                Amount(Icons.Diamond, pass.txtDiamondPrice = Label(null, TypeSize.Body + 6f, FontWeight.Black), 32f),
                buy),
            CloseButton(pass.OnKeyBack));
    });
}
