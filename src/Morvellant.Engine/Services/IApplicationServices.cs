namespace Morvellant.Engine.Services;

public interface IApplicationServices
{
    string VersionText { get; }

    void Quit();

    bool OpenUrl(string address);
}
