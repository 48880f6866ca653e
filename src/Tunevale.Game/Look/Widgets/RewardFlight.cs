/*
 * Bursts icons out of one node and flies them to a counter, on an overlay spawned for that flight
 * alone. Fly adds one staggered sequence per icon to a parent sequence, whose completion destroys
 * the layer, punches the counter if it still exists and then calls back.
 */
namespace Tunevale.Game.Look.Widgets;

/// <summary>Rewards that burst out of where they were won and fly to their counter, over everything else.</summary>
public static class RewardFlight
{
    private const int MostIcons = 10;
    private const float Scatter = 90f;

    public static void Fly(Symbol symbol, int amount, Node from, Node counter, Action? arrived = null)
    {
        var layer = Overlay(nameof(RewardFlight), DrawOrder.Flights).Spawn();
        var flight = new Sequence();
        // An amount of zero or less still sends one icon, and 250 sends ten.
        int icons = Math.Clamp(amount, 1, MostIcons);
        for (int i = 0; i < icons; i++)
        {
            Node icon = Icon(symbol, 44f);
            layer.With(icon);
            icon.Position = from.ScreenArea().Center;
            // Spreads the icons evenly round a circle: four of them leave at 0, 90, 180 and 270
            // degrees.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / icons);
            // Both targets are worked out now, before anything moves, so the icons do not follow a
            // counter that moves during the flight.
            flight.Insert(i * 0.05f, new Sequence()
                .Append(icon.MoveTo(icon.Position + new Vector2(cos, sin) * Scatter, 0.3f).SetEase(Ease.OutCubic))
                .Join(icon.ScaleTo(1f, 0.3f).From(0f).SetEase(Ease.OutBack))
                .Append(icon.MoveTo(counter.ScreenArea().Center, 0.45f).SetEase(Ease.InCubic))
                .AppendCallback(() => icon.SetActive(false)));
        }

        flight.OnComplete(() =>
        {
            layer.Destroy();
            counter.OrNull()?.Punch(0.15f);
            arrived?.Invoke();
        });
    }
}
