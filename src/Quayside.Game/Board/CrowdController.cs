using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>Four people of one colour who board a bus or the airplane together.</summary>
public partial class CrowdController : MoverController
{
    public const int PeopleCount = 4;

    public override int GetPeopleCount => PeopleCount;

    public override bool IsCanGoToItem(ItemController? item, bool isExecution)
    {
        if (item is not MoverController && item is not null && item.Concept == Concept) return base.IsCanGoToItem(item, isExecution);
        if (item is null) return base.IsCanGoToItem(item, isExecution);
        if (Concept == ItemConcept.BusTransport) Refuse(FeedbackType.Bus, isExecution);
        else if (Concept == ItemConcept.AirTransport) Refuse(FeedbackType.AirPlane, isExecution);
        return false;
    }
}
