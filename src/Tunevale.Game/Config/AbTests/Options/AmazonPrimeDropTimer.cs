using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>When and how the partner drop is offered.</summary>
public sealed class AmazonPrimeDropTimer
{
    public bool isInAbtest;
    public AmazonPrimeOption timerOption;
    public DateTime timeStart;
    public DateTime timeEnd;
    public bool useDropTest;
    public bool dontShowOn;
    public bool forceHide;

    /// <summary>
    /// The partner's switch, which holds the campaign off while it is set. The game gives it as it is prepared; without it the
    /// campaign stays off, as the switch starts.
    /// </summary>
    public static Func<bool>? partnerOff { get => ThisRun.partnerOff; set => ThisRun.partnerOff = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<bool>? partnerOff;
    }

    /// <summary>Whether the partner's campaign runs at this moment of the partner's clock.</summary>
    /// <param name="test">Whether the drops come from the test list; given in every case.</param>
    public bool IsAmazonPrimeActive(DateTime time, out bool test)
    {
        test = useDropTest;
        if (partnerOff?.Invoke() ?? true)
            return false;

        if (!Reachability.IsOnline)
        {
            LogV2.Log(" NetworkReachability.NotReachable ");
            return false;
        }

        if (!isInAbtest)
        {
            LogV2.Log(" isInAbtest = false ");
            return false;
        }

        return timerOption switch
        {
            AmazonPrimeOption.ALWAYS => true,
            AmazonPrimeOption.ON => timeStart < time && time < timeEnd,
            _ => false,
        };
    }

    /// <summary>Reads "option;dropteston;showon;start;end;forceHide". Data that makes no sense leaves the timer out of the test.</summary>
    public void Read(string data)
    {
        var parts = data.Split(';');
        switch (parts[0])
        {
            case "OFF":
                Join(AmazonPrimeOption.OFF);
                break;
            case "ALWAYS":
                Join(AmazonPrimeOption.ALWAYS);
                ReadFlags(parts);
                break;
            case "ON" when parts.Length < 5:
                LogV2.LogError("Didn't define this struct: " + data);
                break;
            case "ON":
                ReadFlags(parts);
                ReadDates(parts, data);
                break;
        }
    }

    private void Join(AmazonPrimeOption option)
    {
        isInAbtest = true;
        timerOption = option;
    }

    private void ReadFlags(string[] parts)
    {
        useDropTest = parts is [_, "dropteston", _, ..];
        dontShowOn = parts is [_, _, "showon", ..];
        forceHide = parts is [_, _, _, _, _, "forceHide", ..];
    }

    private void ReadDates(string[] parts, string data)
    {
        if (DateTime.TryParse(parts[3], out timeStart) && DateTime.TryParse(parts[4], out timeEnd))
        {
            Join(AmazonPrimeOption.ON);
        }
        else
        {
            LogV2.LogError("Parse amazone Prime timer fail, data: " + data);
        }
    }
}
