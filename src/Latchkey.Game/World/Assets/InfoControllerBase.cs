namespace Latchkey.Game.World.Assets;

/// <summary>A data table holding one authored list of rows.</summary>
public abstract class InfoControllerBase<T> : Vellum_Init
{
    public List<T> infoList = [];
}
