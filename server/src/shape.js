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
 *   | { type: 'json-object-text', max: number, optional?: boolean }
 *   | { type: 'object', fields: Record<string, Field>, optional?: boolean }} Field
 */

/**
 * A route as a client reaches it, with the shape of what it takes: `body` says where the fields go (a JSON body, a form,
 * the query), and `form` the form's fields around a JSON text field `data` that `shape` describes, when it has one.
 * @typedef {{ method: string, path: string, body: 'json' | 'form' | 'query', shape: Record<string, Field>,
 *   form?: Record<string, string>, headers?: Record<string, string> }} DeclaredRoute
 */

/** Every route that the services of this process declared as they mounted, once each. @type {DeclaredRoute[]} */
export const declaredRoutes = [];

/** @param {DeclaredRoute} route */
export function declareRoute(route) {
  if (!declaredRoutes.some((one) => one.method === route.method && one.path === route.path)) declaredRoutes.push(route);
}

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
      if (!isStorable(value)) throw new ShapeError(`${name} is not text`);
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
        if (typeof item !== 'string' || item.length > field.maxItem || !isStorable(item)) throw new ShapeError(`${name} holds a bad item`);
      }
      return value;
    case 'object':
      if (value === null || typeof value !== 'object' || Array.isArray(value)) throw new ShapeError(`${name} is not an object`);
      try {
        return checkShape(value, field.fields);
      } catch (error) {
        if (error instanceof ShapeError) throw new ShapeError(`${name}: ${error.message}`);
        throw error;
      }
    case 'json-object-text': {
      if (typeof value !== 'string') throw new ShapeError(`${name} is not a string`);
      if (value.length > field.max) throw new ShapeError(`${name} is longer than ${field.max}`);
      if (!isStorable(value)) throw new ShapeError(`${name} is not text`);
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

/**
 * Whether a text can be stored as it stands: the database takes no NUL character, and a lone half of a surrogate pair is
 * no character at all (written as JSON it is an escape that the database refuses).
 * @param {string} text
 */
function isStorable(text) {
  return !text.includes('\u0000') && /** @type {any} */ (text).isWellFormed();
}
