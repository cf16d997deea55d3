namespace StolenBack.Engine.Timing;

/// <summary>Work stepped once per fixed physics step, such as the physics world; contacts are reported after every simulation has stepped.</summary>
public interface IFixedStepSimulation
{
    void Step(float seconds);
    void DispatchContacts();
    void OnSceneUnloaded();
}
