namespace Acornfall.Engine.Animation;

/// <summary>Something a state plays: a clip, or a blend of motions by parameters.</summary>
public abstract class Motion
{
    /// <summary>Seconds one cycle lasts with the parameters as they are.</summary>
    internal abstract float Duration(IParameterSource parameters);

    /// <summary>Poses the parts at <paramref name="normalizedTime"/> with <paramref name="weight"/> and adds its root motion.</summary>
    internal abstract void Sample(IParameterSource parameters, PoseMixer mixer, float normalizedTime, float weight, ref RootMotion root);

    /// <summary>Finds the parts this motion poses up front, so the first time it plays costs nothing.</summary>
    internal abstract void Bind(PoseMixer mixer);
}

/// <summary>Where blend trees read their float parameters.</summary>
internal interface IParameterSource
{
    float GetFloat(string name);
}
