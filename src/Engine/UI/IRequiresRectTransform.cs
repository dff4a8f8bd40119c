namespace Engine;

/// <summary>Marks UI components: adding one to an object gives the object a <see cref="RectTransform"/> when it has a plain transform.</summary>
internal interface IRequiresRectTransform
{
}
