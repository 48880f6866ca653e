/*
 * Holds the keys of the message for refilled saga tickets, of the saga pass and of refilling now.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SagaTicketsRefilledTitle = "733";
    public const string SagaTicketsRefilledBody = "734";
    public const string SagaPassTitle = "saga_pass_title";
    public const string SagaPassBody = "saga_pass_body";
    public const string SagaRefillNow = "saga_refill_now";
}
