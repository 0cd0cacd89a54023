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

    /// <param name="unanswered">Whether a server was reached that never said anything that the game can read.</param>
    public void ShowFailure(bool hasPlayed, SocketError connectError, bool unanswered)
    {
        var host = address[..Math.Max(address.LastIndexOf(':'), 0)];
        status.Value = connectError switch
        {
            SocketError.HostNotFound or SocketError.NoData => $"The server name {host} is unknown. Still trying...",
            SocketError.TryAgain => $"The server name {host} could not be looked up. Still trying...",
            _ when unanswered => $"Something answers at {address}, but not as this game's server. Still trying...",
            _ when hasPlayed => "The connection was lost. Reconnecting...",
            _ => $"No server answers at {address}. Still trying...",
        };
        view.SetActive(true);
    }
}
