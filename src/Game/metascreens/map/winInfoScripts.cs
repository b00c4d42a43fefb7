using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>One card of the level-win friend ranking: a friend's (or the player's) score, picture and rank.</summary>
public class winInfoScripts : Component
{
    public Text? _score;
    public Photo? _photo;
    public Text? _No;
    public int num;

    public void SetInfo(string score, string url, int no)
    {
        if (_score != null) _score.text = score;
        SetNo(no);
        if (_photo == null) return;
        _photo.url = url;
        _photo.Load();
    }

    public void SetNo(int no)
    {
        if (_No != null) _No.text = MapLook.Number(no);
    }

    /// <summary>Every second call the card gives a quick squeeze.</summary>
    public void ScaleAni()
    {
        if (num % 2 == 1)
            transform.DOScale(0.8f, 0.05f).SetEase(Ease.InOutQuart).OnComplete(() => transform.DOScale(1f, 0.05f));
        num++;
    }
}
