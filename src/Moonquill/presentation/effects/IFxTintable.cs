using Moonquill.Engine;

namespace Moonquill;

/// <summary>An effect part that takes the colour of the candy it belongs to.</summary>
public interface IFxTintable
{
    void SetTint(Color32 tint);
}
