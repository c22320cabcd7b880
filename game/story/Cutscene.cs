namespace Maplewood.Game;

/// <summary>The cutscenes of the story; the value is the index into the cutscene manager's list.</summary>
public enum Cutscene
{
    L1_Dog_Acceident = 0,
    L3_Dog_Faint = 1,
    L3_Dog_Checkup = 2,
    L4_Dog_Cat_Fight = 3,
    L4_Cat_Checkup = 4,
    L5_Cat_Vaccination = 5,
    L6_Cat_Teeth_Broken = 6,
    L6_Cat_Checkup = 7,
    L7_Rabbit_Checkup = 8,
    L8_parrot_fell_Down = 9,
    L8_Parrot_Checkup = 10,
    L9_Dog_Hungry = 11,
    L10_BullDog_Checkup = 12,
    L10_Dog_Checkup = 13,
}
