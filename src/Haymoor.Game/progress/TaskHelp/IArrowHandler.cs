namespace Haymoor.Utils;

/// <summary>Something the task help can point at: a territory or a bar button, with its own arrow.</summary>
public interface IArrowHandler
{
    string ArrowId { get; }
    void ShowArrow();
    void HideArrow();
}
