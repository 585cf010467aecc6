namespace Highkeep.Platform.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>The English name of the system language, such as "English" or "Russian".</summary>
    string SystemLanguage { get; }

    void OpenUrl(string url);

    void Quit();
}
