using System.Numerics;
using Engine;

/// <summary>Sizes a horizontal grid's content to hold all its children, one cell width each.</summary>
public class Content : Behaviour
{
    GridLayoutGroup? _gridLayoutGroup;
    RectTransform? _rectTransform;
    Transform? _transform;

    protected override void Awake()
    {
        _gridLayoutGroup = GetComponent<GridLayoutGroup>();
        _rectTransform = transform as RectTransform;
        _transform = transform;
        Fit();
    }

    /// <summary>Width = cell width x number of children; the height stays.</summary>
    public void Fit()
    {
        if (_gridLayoutGroup is null || _rectTransform is null || _transform is null) return;
        _rectTransform.sizeDelta = new Vector2(_gridLayoutGroup.cellSize.X * _transform.childCount, _rectTransform.rect.height);
    }
}
