namespace Game.Play;

/// <summary>A weapon's editable data. No rule of the game reads it.</summary>
[Serializable]
public class tagBulletStatic
{
    public GameObject? model;
    public RuntimeAnimatorController? animatorcontroller;
    public Sprite? sprite;
    public float fFireDelay = 0.15f;
    public float fDamage = 1f;
    public float fDamageActionWeight = 1f;
    public bool isAutomatic = true;
    public int automaticFires;
    public float automaticDelay;
    public int nPrice = 100;
    public bool HitAndKnockdown;
    public bool allowUpgradeBonus = true;
    public AudioClip? fire_audioclip;
    public int nOrder;
    public bool isSniper;

    /// <summary>The model's text (its name and type); empty without one.</summary>
    public override string ToString() => model == null ? "" : model.ToString();
}
