namespace SchoolDay.Game.Sdk;

/// <summary>What draws the network's banners and its full-screen ad; brought up to date once a frame, also while the game is suspended.</summary>
public interface IAdNetworkView
{
    void Sync(LocalAdNetwork network);
}
