using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Ads;

/// <summary>
/// One cross-promotion icon slot: hidden and looking for its feed record once a second until the
/// record is active and its picture ready, then a button showing the picture for the rest of the run.
/// </summary>
public sealed class TSIconAds : Behaviour
{
    public int indexOfAd;
    public bool showingAd;
    public int tempIndex;

    private Image? _image;
    private Button? _button;
    private Action? _onclick;

    protected override void OnEnable()
    {
        if (showingAd) return;
        _image ??= SceneObject.GetComponent<Image>();
        _button ??= SceneObject.GetComponent<Button>();
        if (_image is not null) _image.Enabled = false;
        if (_button is not null) _button.Enabled = false;
        StartSequence(CheckForIconAd());
    }

    // a look every second; each look scans half a second after it starts
    private IEnumerator CheckForIconAd()
    {
        while (!showingAd)
        {
            yield return Delay.Seconds(0.5f);
            WaitForAdsToBeFetched();
            if (showingAd) yield break;
            yield return Delay.Seconds(0.5f);
        }
    }

    private void WaitForAdsToBeFetched()
    {
        // a slot switched off and on keeps its first search running beside the new one: only one may show
        if (showingAd) return;
        var server = ServerIconAD.serverAdInstance;
        if (server is null || server.World != World || !server.adsFetched || server.fetchedAds.Count == 0) return;
        var ads = server.fetchedAds;
        for (int i = 0; i < ads.Count; i++)
        {
            var ad = ads[i];
            if (ad.id != indexOfAd || !ad.active || !ad.ready) continue;
            tempIndex = i;
            ShowAdIcon();
            // two records with one id are not provided for: the first one ready wins
            return;
        }
    }

    public void ShowAdIcon()
    {
        var ads = ServerIconAD.serverAdInstance?.fetchedAds;
        if (ads is null || tempIndex < 0 || tempIndex >= ads.Count || !ads[tempIndex].ready) return;
        showingAd = true;
        _image ??= SceneObject.GetComponent<Image>();
        _button ??= SceneObject.GetComponent<Button>();
        if (_image is not null)
        {
            _image.Sprite = ads[tempIndex].spriteRunTime;
            _image.Enabled = true;
        }
        if (_button is not null)
        {
            _onclick ??= onclick;
            // shown a second time, the slot still answers a tap once
            _button.OnClick.RemoveListener(_onclick);
            _button.OnClick.AddListener(_onclick);
            _button.Enabled = true;
        }
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
    }

    public void onclick()
    {
        if (!showingAd) return;
        var ads = ServerIconAD.serverAdInstance?.fetchedAds;
        if (ads is null || tempIndex >= ads.Count) return;
        ads[tempIndex].CallIcon();
    }
}
