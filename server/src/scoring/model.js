/**
 * The engagement model: a fixed file of weights that scores the result screen's items from a player's feature record.
 */
import fs from 'node:fs';
import { fileURLToPath } from 'node:url';

export const DEFAULT_MODEL_PATH = fileURLToPath(new URL('../../models/result-screen.json', import.meta.url));
const MAX_FEATURES = 256;

/**
 * @typedef {object} Model
 * @property {string} name
 * @property {string} version
 * @property {number[]} bias             one per item
 * @property {Record<string, number[]>} weights  per feature, one per item
 */

/**
 * @param {string} file
 * @returns {Model}
 */
export function loadModel(file) {
  const model = JSON.parse(fs.readFileSync(file, 'utf8'));
  const items = Array.isArray(model.bias) ? model.bias.length : 0;
  const rows = Object.values(model.weights ?? {});
  if (items === 0 || !model.bias.every(Number.isFinite)
    || !rows.every((row) => Array.isArray(row) && row.length === items && row.every(Number.isFinite))) {
    throw new Error(`${file} is not a model: it needs a bias and a weight per item for every feature`);
  }
  return { name: String(model.name), version: String(model.version), bias: model.bias, weights: model.weights };
}

/**
 * @param {unknown} features the parsed request body
 * @returns {string | null} why the body is refused
 */
export function checkFeatures(features) {
  if (typeof features !== 'object' || features === null || Array.isArray(features)) return 'the body must be a JSON object';
  const entries = Object.entries(features);
  if (entries.length > MAX_FEATURES) return 'too many features';
  const bad = entries.find(([, value]) => !Number.isFinite(value));
  return bad ? `feature ${JSON.stringify(bad[0].slice(0, 64))} is not a number` : null;
}

/**
 * Features the model does not know are ignored and missing ones count as 0; counts grow without bound, so each enters
 * through ln(1 + value), which keeps one busy counter from drowning the others.
 * @param {Model} model
 * @param {Record<string, number>} features
 * @returns {number[]} one score in (0, 1) per item
 */
export function score(model, features) {
  const sums = [...model.bias];
  for (const [name, row] of Object.entries(model.weights)) {
    const value = Math.max(0, features[name] ?? 0);
    if (value === 0) continue;
    const scaled = Math.log1p(value);
    for (let item = 0; item < sums.length; item++) sums[item] += row[item] * scaled;
  }
  return sums.map((sum) => Math.round(1e6 / (1 + Math.exp(-sum))) / 1e6);
}

/**
 * The answer in the form of a predict response: one row of scores, position i scoring item i.
 * @param {Model} model
 * @param {number[]} scores
 */
export function predictAnswer(model, scores) {
  return {
    outputs: { output: { dtype: 'DT_FLOAT', floatVal: scores, tensorShape: { dim: [{ size: '1' }, { size: String(scores.length) }] } } },
    modelSpec: { version: model.version, name: model.name, signatureName: 'serving_default' },
  };
}
