using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A recruit the field scatter places: it is told the companion it stands for.</summary>
public interface IFieldRecruit
{
    void SetRecord(UnitData record);
}
