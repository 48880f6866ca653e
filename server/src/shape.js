/**
 * Checks a request body against the shape that a route or function expects, before anything uses it. Every string and
 * list has a cap; keys that the shape does not know are refused, so that a client cannot slip extra fields through.
 */

export class ShapeError extends Error {}

/**
 * @typedef {{ type: 'string', max: number, optional?: boolean }
 *   | { type: 'integer', min: number, max: number, optional?: boolean }
 *   | { type: 'number', min: number, max: number, optional?: boolean }
 *   | { type: 'boolean', optional?: boolean }
 *   | { type: 'strings', max: number, maxItem: number, optional?: boolean }
 *   | { type: 'json-object-text', max: number, optional?: boolean }} Field
 */

/**
 * @param {unknown} body
 * @param {Record<string, Field>} fields
 * @returns {Record<string, any>} the checked values; a JSON text of an object arrives parsed, under the same name
 */
export function checkShape(body, fields) {
  if (body === null || typeof body !== 'object' || Array.isArray(body)) throw new ShapeError('the body is not an object');
  const values = /** @type {Record<string, unknown>} */ (body);
  for (const key of Object.keys(values)) {
    if (!Object.hasOwn(fields, key)) throw new ShapeError(`unexpected field ${JSON.stringify(key.slice(0, 40))}`);
  }
  /** @type {Record<string, any>} */
  const checked = {};
  for (const [name, field] of Object.entries(fields)) {
    const value = values[name];
    if (value === undefined || value === null) {
      if (!field.optional) throw new ShapeError(`${name} is missing`);
      continue;
    }
    checked[name] = checkField(name, value, field);
  }
  return checked;
}

/**
 * @param {string} name
 * @param {unknown} value
 * @param {Field} field
 */
function checkField(name, value, field) {
  switch (field.type) {
    case 'string':
      if (typeof value !== 'string') throw new ShapeError(`${name} is not a string`);
      if (value.length > field.max) throw new ShapeError(`${name} is longer than ${field.max}`);
      return value;
    case 'integer':
    case 'number':
      if (typeof value !== 'number' || !Number.isFinite(value)) throw new ShapeError(`${name} is not a number`);
      if (field.type === 'integer' && !Number.isInteger(value)) throw new ShapeError(`${name} is not a whole number`);
      if (value < field.min || value > field.max) throw new ShapeError(`${name} is out of range`);
      return value;
    case 'boolean':
      if (typeof value !== 'boolean') throw new ShapeError(`${name} is not true or false`);
      return value;
    case 'strings':
      if (!Array.isArray(value)) throw new ShapeError(`${name} is not a list`);
      if (value.length > field.max) throw new ShapeError(`${name} has more than ${field.max} items`);
      for (const item of value) {
        if (typeof item !== 'string' || item.length > field.maxItem) throw new ShapeError(`${name} holds a bad item`);
      }
      return value;
    case 'json-object-text': {
      if (typeof value !== 'string') throw new ShapeError(`${name} is not a string`);
      if (value.length > field.max) throw new ShapeError(`${name} is longer than ${field.max}`);
      let parsed;
      try {
        parsed = JSON.parse(value);
      } catch {
        throw new ShapeError(`${name} is not JSON`);
      }
      if (parsed === null || typeof parsed !== 'object' || Array.isArray(parsed)) {
        throw new ShapeError(`${name} is not a JSON object`);
      }
      return parsed;
    }
  }
}
