namespace Dak.Mardel.Round.Visual;

/// <summary>A banner of praise, with its sound. Each of the two banners holds one label, which is translated here.</summary>
public sealed class ShoutEffectBehaviour(SceneObject container, SceneObject objectNice, SceneObject objectAmazing) : EffectElement
{
    /// <summary>Completes when the banner has gone.</summary>
    public async ValueTask Setup(ShoutType shoutType, Vector3 position)
    {
        Present(objectNice, shoutType == ShoutType.Nice, "[effect_shout_nice]", AudioType.CardsMergeNice);
        Present(objectAmazing, shoutType == ShoutType.Amazing, "[effect_shout_amazing]", AudioType.CardsMergeAmazing);
        SceneObject.Position = position;
        await TextPresentationTween.Animate(container, Context);
        await Release();
    }

    private void Present(SceneObject banner, bool isChosen, string key, AudioType sound)
    {
        banner.SetActive(isChosen);
        if (isChosen)
        {
            banner.GetInChildren<Label>()?.Text = Context.GetLocalization().Translate(key);
            PlaySound(sound);
        }
    }
}
