using Seedworks.Engine.Core;

namespace Seedworks.Game.Level;

/// <summary>The step between seed and water: the seed's coins fly, its panel follows, its control asks for the water.</summary>
public sealed class PlayerShopInteraction : Component
{
    public SceneObject WaterButton = null!;

    public void Water_Pump_ON()
    {
        PlayerDetection.instance!.MyCoinParticle.Play();
        Invoke(Water_Pump_Function, PlayerDetection.PanelDelay);
    }

    public void Onclick_Seed_next_Water_Pump()
    {
        WaterButton.SetActive(true);
        PlayerDetection.instance!.InstructionStep(PlayerDetection.WaterText);
    }

    private void Water_Pump_Function() => PlayerDetection.instance!.CompletePanel.SetActive(true);
}
