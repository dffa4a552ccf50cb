using System.Text;

namespace Latchkey.Engine.Assets;

/// <summary>A content file handed to a reader.</summary>
public sealed record AssetFile(string Address, byte[] Bytes)
{
    public string Text => Encoding.UTF8.GetString(Bytes);
}
