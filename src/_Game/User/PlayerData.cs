using System.Runtime.Serialization;

namespace Dropwise.Game;

/// <summary>The player record: wallet, lives countdown and usage counters. Key "playerData".</summary>
public sealed class PlayerData : SaveData<PlayerData>
{
    public PlayerWallet Wallet = new();

    /// <summary>Epoch seconds at which the next life is due; 0 while lives are full.</summary>
    public int LivesTimestamp;

    public int SessionCount;

    /// <summary>Whole seconds of running time over all starts.</summary>
    public int TotalTimeInApp;

    /// <summary>A file with "Wallet": null still gives the player a wallet to spend from.</summary>
    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context) => Wallet ??= new PlayerWallet();

    private protected override void WriteText(System.Text.StringBuilder text) => SaveRecordWriter.Write(this, text);

    private protected override void ReadStrictly(StrictJsonReader json) => SaveRecordReader.Read(json, this);
}
