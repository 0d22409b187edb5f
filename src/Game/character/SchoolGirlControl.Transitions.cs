using System.Collections;

namespace SchoolDay.Game.Character;

// The girl changes what she wears and carries, and hands over to the bicycle or the car.
public sealed partial class SchoolGirlControl
{
    public IEnumerator ChangeDress()
    {
        yield break;
    }

    private IEnumerator PickSchoolBag()
    {
        yield break;
    }

    private IEnumerator ChangeSchoolGirlToBicycleControls()
    {
        yield break;
    }

    private IEnumerator ChangeSchoolGirlToCarControls()
    {
        yield break;
    }

    private IEnumerator ShowFoodMenu()
    {
        yield break;
    }

    private IEnumerator PickGarbageSack()
    {
        yield break;
    }

    private IEnumerator ThrowGarbageSack()
    {
        yield break;
    }
}
