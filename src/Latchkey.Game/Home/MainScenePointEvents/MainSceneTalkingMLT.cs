namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>The lines that the home's points say, each naming a row of the text table.</summary>
public sealed class MainSceneTalkingMLT : DataAsset
{
    public List<LanguageInfo> talkInfo = [];

    public sealed class LanguageInfo
    {
        public string id = "";

        [TextId]
        public string infoMlsId = "";
    }
}
