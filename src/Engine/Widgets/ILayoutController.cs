namespace Xiuxian.Engine;

/// <summary>A component that places its children; its canvas asks it before every draw and ray cast.</summary>
public interface ILayoutController
{
    void Arrange();
}
