using System.Net.Sockets;

namespace Fishing;

/// <summary>Stands in front of the sea for as long as there is no table, and says why.</summary>
internal sealed class TitleScreen
{
    private readonly SceneObject view;
    private readonly Text status;
    private readonly string address;

    public TitleScreen(Transform view, string address)
    {
        (this.view, this.address) = (view.Owner, address);
        status = view.Child<Text>("Status");
        status.Value = $"Connecting to {address}...";
    }

    public void Hide() => view.SetActive(false);

    public void ShowFailure(bool hasPlayed, SocketError connectError = SocketError.Success)
    {
        var host = address[..Math.Max(address.LastIndexOf(':'), 0)];
        status.Value = connectError switch
        {
            SocketError.HostNotFound or SocketError.NoData => $"The server name {host} is unknown. Still trying...",
            SocketError.TryAgain => $"The server name {host} could not be looked up. Still trying...",
            _ when hasPlayed => "The connection was lost. Reconnecting...",
            _ => $"No server answers at {address}. Still trying...",
        };
        view.SetActive(true);
    }
}
