namespace Qel.Services;

/// <summary>Hears what brought the player to install the game, and to open it this time. Findings are JSON objects.</summary>
public interface IConversionListener
{
    void OnConversionDataSuccess(string data);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string data);

    void OnAppOpenAttributionFailure(string error);
}
