namespace Vostrane.Tamrins.Core.Client.Ui.Input;

public sealed partial class PlayerControls
{
    /// <summary>The input-actions definition "PlayerControls": the maps UI, Shop and Combat, all enabled together.</summary>
    public const string Definition = """
    {
      "version": 1,
      "name": "PlayerControls",
      "maps": [
        {
          "name": "UI",
          "id": "8fe659fb-b492-5817-94a8-8dc64cf7202f",
          "actions": [
            {
              "name": "Cursor",
              "type": "Value",
              "id": "20e7cc19-2a5f-56dc-84f4-52af1a57bb4d",
              "expectedControlType": "Vector2",
              "processors": "StickDeadzone",
              "interactions": "",
              "initialStateCheck": true
            },
            {
              "name": "CursorButton",
              "type": "Button",
              "id": "a1e94a62-14c9-5f49-9507-dd0cd1a25804",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "Cancel",
              "type": "Button",
              "id": "149814c1-888d-5760-8a90-da93d3f81b17",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "ChangePage",
              "type": "Value",
              "id": "988736e9-fba3-5d42-8a5d-0b97888444ae",
              "expectedControlType": "Vector2",
              "processors": "",
              "interactions": "",
              "initialStateCheck": true
            },
            {
              "name": "MouseMove",
              "type": "Value",
              "id": "d316ac4b-4497-5012-9458-d1f8373346f0",
              "expectedControlType": "Vector2",
              "processors": "",
              "interactions": "",
              "initialStateCheck": true
            },
            {
              "name": "Confirm",
              "type": "Button",
              "id": "849a50fe-5f72-5332-9ad8-32d82860e395",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            }
          ],
          "bindings": [
            {
              "name": "",
              "id": "7be4489d-4445-5e10-8b57-e81459d95d56",
              "path": "<Gamepad>/leftStick",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Cursor",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "6c14863e-8d8e-5898-911a-c51f625cc2b0",
              "path": "<Gamepad>/buttonSouth",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "CursorButton",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "d4a6caae-4636-56d7-8f10-e26f6298e3bf",
              "path": "<Keyboard>/escape",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Cancel",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "a5f64405-c6de-55b9-b688-d326127760fa",
              "path": "<Gamepad>/buttonEast",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Cancel",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "e75bc0cb-2d50-5ab1-9b4a-228e3294ea58",
              "path": "<Mouse>/scroll",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "Arrows",
              "id": "85347066-b3a0-511e-bbb6-9e8e7259e3ae",
              "path": "2DVector",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": true,
              "isPartOfComposite": false
            },
            {
              "name": "up",
              "id": "59362105-d742-51e8-976f-c8f248a873c6",
              "path": "<Keyboard>/leftArrow",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "down",
              "id": "143b04eb-d076-5bed-b644-1e67f24b43c1",
              "path": "<Keyboard>/rightArrow",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "left",
              "id": "9ea67889-a8ac-5c96-9839-59a1ec580c77",
              "path": "",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "right",
              "id": "0886319e-9c8a-599e-812d-8e1320923a35",
              "path": "",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "Shoulder Buttons",
              "id": "aa5819be-c453-5a97-81bc-07bbb24b0b13",
              "path": "2DVector",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": true,
              "isPartOfComposite": false
            },
            {
              "name": "up",
              "id": "178a9d19-bad0-5c5d-b60a-3686ab73cdae",
              "path": "<Gamepad>/leftShoulder",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "down",
              "id": "8fd3ac76-4a3a-5691-9e7d-20587f0ad331",
              "path": "<Gamepad>/rightShoulder",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "left",
              "id": "d80d75e1-43b9-549b-a237-3e93def3604b",
              "path": "",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "right",
              "id": "035cf2f7-0cab-58a7-97bd-712ecc19f49e",
              "path": "",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ChangePage",
              "isComposite": false,
              "isPartOfComposite": true
            },
            {
              "name": "",
              "id": "b4b65ff1-bb60-51d1-bde8-0142ac80320f",
              "path": "<Mouse>/delta",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "MouseMove",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "166af88b-5778-5a51-a4f8-aecc56b61018",
              "path": "<Keyboard>/enter",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Confirm",
              "isComposite": false,
              "isPartOfComposite": false
            }
          ]
        },
        {
          "name": "Shop",
          "id": "a1e1cf92-b54a-50cf-9efa-d394d5ed891d",
          "actions": [
            {
              "name": "FreezeCard",
              "type": "Button",
              "id": "5c68d477-60fa-5e9e-8f96-223a627074ea",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "SellCard",
              "type": "Button",
              "id": "8e680e0d-c044-5dd6-8beb-b9fa0338b64d",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "Redraw",
              "type": "Button",
              "id": "04844061-44df-5e45-8418-be2bd5fab576",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "ToggleHamburger",
              "type": "Button",
              "id": "a3d3d3b2-eb4c-5865-a5ac-b501741191b0",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "ToggleKothPreview",
              "type": "Button",
              "id": "5d11566a-ffc9-53ef-b46d-3619b101a71e",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "StartCombat",
              "type": "Button",
              "id": "271b673f-a933-5567-923e-55f1005ad243",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            }
          ],
          "bindings": [
            {
              "name": "",
              "id": "f766559f-1ced-560a-b813-c641dc39cd52",
              "path": "<Keyboard>/f",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "FreezeCard",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "98a930ec-28fc-5ff8-92e8-80992837dc70",
              "path": "<Keyboard>/s",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "SellCard",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "9b20e8a9-b7ec-56e9-b00d-5db9c8635c79",
              "path": "<Keyboard>/r",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Redraw",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "df6b9e03-4641-5e3a-8171-18fc0ce841ed",
              "path": "<Keyboard>/escape",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ToggleHamburger",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "b0ab9131-5df9-5dfe-ab02-eedd8888629e",
              "path": "<Keyboard>/k",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ToggleKothPreview",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "e0156e44-3bab-5177-bcf1-71f8c41c252a",
              "path": "<Keyboard>/enter",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "StartCombat",
              "isComposite": false,
              "isPartOfComposite": false
            }
          ]
        },
        {
          "name": "Combat",
          "id": "4778c01b-e050-5d1b-8693-e970c6c83771",
          "actions": [
            {
              "name": "PauseMenu",
              "type": "Button",
              "id": "bac39294-c1bc-59c2-8863-72191ca8bff0",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "ToggleAutoPlay",
              "type": "Button",
              "id": "8947b9d7-f66f-5eea-b30e-aa595e8d6c2c",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "ManualModeNextAction",
              "type": "Button",
              "id": "5d690251-6f93-5dc5-9344-9c89022ac260",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "NormalSpeed",
              "type": "Button",
              "id": "6b58ac75-34eb-52f3-9842-5ef384b9fc7a",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "FastSpeed",
              "type": "Button",
              "id": "fb7e1f1d-4fc1-5538-a308-8bae91e3345a",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "Skip",
              "type": "Button",
              "id": "58a5a083-8b60-5919-aeee-a27ae6fab6af",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            },
            {
              "name": "JumpToShop",
              "type": "Button",
              "id": "f2081e7a-2252-5056-ad7a-ae4d7b699fe6",
              "expectedControlType": "",
              "processors": "",
              "interactions": "",
              "initialStateCheck": false
            }
          ],
          "bindings": [
            {
              "name": "",
              "id": "9e2e67fc-078f-5f88-9bec-a9b5cc2e86b7",
              "path": "<Keyboard>/escape",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "PauseMenu",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "1d756be2-a936-5981-84c6-0c638f465ef9",
              "path": "<Gamepad>/start",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "PauseMenu",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "dc815b5e-6d4d-5943-a570-faaa03092932",
              "path": "<Keyboard>/space",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ToggleAutoPlay",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "64f3ba5c-7284-572a-866b-a7d3f5283098",
              "path": "<Keyboard>/enter",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "ManualModeNextAction",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "451ac18c-ff7b-5a8e-9012-e978686b06df",
              "path": "<Keyboard>/1",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "NormalSpeed",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "ae23c698-e70a-513c-8866-ad473c9ff854",
              "path": "<Keyboard>/2",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "FastSpeed",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "a9019e5c-cae1-5a19-98d3-3bd3fcde9e05",
              "path": "<Keyboard>/3",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "Skip",
              "isComposite": false,
              "isPartOfComposite": false
            },
            {
              "name": "",
              "id": "e7aa8c9a-f7b9-53ba-ba8d-7a84489ee795",
              "path": "<Keyboard>/j",
              "interactions": "",
              "processors": "",
              "groups": "",
              "action": "JumpToShop",
              "isComposite": false,
              "isPartOfComposite": false
            }
          ]
        }
      ],
      "controlSchemes": []
    }
    """;
}
