using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Ui;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Q and E (and the gamepad's shoulder buttons) step through the showroom, so the arrow keys stay
/// free for moving between its buttons.
/// </summary>
public sealed class ShowroomKeys : Component
{
    public RCCCarChange? room;

    protected override void Update()
    {
        if (room is null)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.E) || Input.GetKeyDown(KeyCode.JoystickButton5))
        {
            MenuParts.Click();
            room.Next();
        }
        else if (Input.GetKeyDown(KeyCode.Q) || Input.GetKeyDown(KeyCode.JoystickButton4))
        {
            MenuParts.Click();
            room.Pervious();
        }
    }
}
