namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>What rows and columns share: children one after another, and the sharing out of the line's length among them.</summary>
public abstract class LineLayout(Align align) : LayoutGroup
{
    private const int SqueezeSteps = 24;

    public float Spacing { get; set => Set(ref field, value); }

    /// <summary>Where the children lie along the line when room is left; <see cref="Align.Stretch"/> spreads them to its ends.</summary>
    public Align Justify { get; set => Set(ref field, value); }

    /// <summary>Where each child lies across the line.</summary>
    public Align Align { get; set => Set(ref field, value); } = align;

    private protected float TotalSpacing => Spacing * Math.Max(Items.Length - 1, 0);

    /// <summary>The length of a line whose children ask as their <see cref="LayoutBox.Asked"/> says.</summary>
    private protected Extent AskedLength()
    {
        float min = TotalSpacing;
        float rigid = TotalSpacing;
        float unit = 0f;
        foreach (var item in Items)
        {
            min += item.Asked.Min;
            if (item.Asked.Flexible > 0f)
                unit = MathF.Max(unit, item.Asked.Preferred / item.Asked.Flexible);
            else
                rigid += item.Asked.Preferred;
        }

        // Flexible children keep their proportions, so the neediest sets the scale for all but the empty ones.
        float flexible = 0f;
        foreach (var item in Items)
        {
            if (item.Asked is { Flexible: > 0f, Preferred: > 0f } asked)
                flexible += asked.Clamp(unit * asked.Flexible);
        }

        return new Extent(min, rigid + flexible);
    }

    /// <summary>Sets each child's <see cref="LayoutBox.Share"/> of <paramref name="length"/>.</summary>
    /// <returns>Where the first child starts, and the gap between two.</returns>
    private protected (float Start, float Gap) ShareOut(float length)
    {
        float room = length - TotalSpacing;
        float spare = room - ShareUpTo(float.PositiveInfinity);
        if (spare < -0.01f)
            spare = room - Squeeze(room);
        else
            spare = GrowFlexible(spare);

        return Justify == Align.Stretch && Items.Length > 1
            ? (0f, Spacing + MathF.Max(spare, 0f) / (Items.Length - 1))
            : (spare * Justify.Fraction(), Spacing);
    }

    private float ShareUpTo(float cap)
    {
        float total = 0f;
        foreach (var item in Items)
        {
            var asked = item.Asked;
            total += item.Share = asked.Flexible > 0f ? asked.Min : asked.Clamp(MathF.Min(asked.Preferred, cap));
        }

        return total;
    }

    /// <summary>Takes from the longest children first, so that a long title gives way before a short number beside it.</summary>
    private float Squeeze(float room)
    {
        float fits = 0f;
        float overflows = MathF.Max(room, 0f);
        for (int step = 0; step < SqueezeSteps; step++)
        {
            float cap = (fits + overflows) / 2f;
            if (ShareUpTo(cap) > room)
                overflows = cap;
            else
                fits = cap;
        }

        return ShareUpTo(fits);
    }

    /// <returns>The room that no child would take.</returns>
    private float GrowFlexible(float spare)
    {
        while (true)
        {
            float room = spare;
            float weight = 0f;
            foreach (var item in Items)
            {
                weight += item.Asked.Flexible;
                room += item.Asked.Flexible > 0f ? item.Share : 0f;
            }

            if (weight == 0f)
                return spare;

            // A child that meets one of its limits drops out, and the others share again.
            LayoutBox? limited = null;
            foreach (var item in Items)
            {
                if (item.Asked.Flexible == 0f)
                    continue;

                float wanted = room * item.Asked.Flexible / weight;
                float share = item.Asked.Clamp(wanted);
                spare -= share - item.Share;
                item.Share = share;
                limited ??= share != wanted ? item : null;
            }

            if (limited == null)
                return 0f;
            limited.Asked = limited.Asked with { Flexible = 0f };
        }
    }
}
