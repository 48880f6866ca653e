namespace Tunevale.Game.Services.Telemetry;

/// <summary>Hears which campaign led to the install or to this launch. The data are JSON objects.</summary>
public interface IAttributionListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
